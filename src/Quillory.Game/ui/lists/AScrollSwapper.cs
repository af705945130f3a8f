using System.Collections;
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Dispatch;

namespace Talvorn.Lists;

/// <summary>
/// Watches a scroll view, sizes its content for a number of rows, and after each scroll change works out which row
/// the pool of cell views must start at; reports the rows moved, the end of a fast fling and whether the list moves
/// too fast for loading pictures. The public fields with a leading underscore are the template's settings.
/// </summary>
public abstract class AScrollSwapper : Behaviour
{
    public const float ScrollStopMagnitude = 50f;
    public const float ScrollActiveMaxMagnitude = 3000f;

    // Beyond this many rows in one scroll change the alignment gives up until the next change.
    protected const int MaxRowsPerChange = 100;

    public ScrollRect? _scroll;
    public RectTransform? _gridRectTransform;
    public DimensionEvents? _dimensionEvents;
    public int m_speedForLoading = 1000;

    protected Vector2 m_prevVelocity;
    protected float _cellSpacing;
    protected float _startOffset;
    protected float _endOffset;
    protected Vector2 _lastScrollPosition;
    protected int _count;
    protected int _currentIndex;
    protected bool _isValueChanged;

    private readonly Action<Vector2> _onScrollChanged;
    private readonly Action<RectTransform> _onViewportChanged;
    private bool _listening;

    protected AScrollSwapper()
    {
        _onScrollChanged = OnScrollValueChanged;
        _onViewportChanged = OnDimensionsViewportChange;
    }

    /// <summary>Rows the pool start moved; negative towards the start.</summary>
    public event Action<int> OnScrolled = static _ => { };

    /// <summary>A fast vertical movement has slowed inside the loading limit.</summary>
    public event Action? OnScrollCompleted;

    /// <summary>For swappers that report reaching the end of the content; the two here do not.</summary>
    public event Action? OnEndScrollLength;

    /// <summary>
    /// An alignment gave up after <see cref="MaxRowsPerChange"/> rows; <see cref="CurrentIndex"/> holds the rows already
    /// moved, so an owner can re-bind its window there instead of staying that far behind.
    /// </summary>
    public event Action? OnAlignmentFailed;

    /// <summary>The first alignment after <see cref="Initialize"/> is done.</summary>
    public event Action? OnScrollIsReady;

    public int CurrentIndex => _currentIndex;

    public int Count => _count;

    public virtual ScrollRect? ScrollRect => _scroll;

    public RectTransform? GridRectTransform => _gridRectTransform;

    public float ScrollMagnitude => _scroll == null ? 0f : _scroll.Velocity.LengthSquared();

    public bool IsValueChanged => _isValueChanged;

    public abstract float GridPosition { get; }

    public abstract float MaxGridPosition { get; }

    public abstract void OnDimensionsViewportChange(RectTransform viewport);

    public abstract void Scrolled(Vector2 value);

    public abstract void Initialize(int rawCount, float cellSpacing, int poolRows, int currentIndex, float topOffset, float buttonOffset, float cellHeight);

    public abstract void MoveToStart();

    /// <summary>Exactly the limit is not too fast.</summary>
    public bool IsToFast()
    {
        if (_scroll == null)
            return false;
        var vy = _scroll.Velocity.Y;
        return vy > m_speedForLoading || vy < -m_speedForLoading;
    }

    public bool IsEndScrollLenght() => GridPosition >= MaxGridPosition;

    public Vector2 GetScrollOffset() => _scroll == null ? Vector2.Zero : _scroll.NormalizedPosition;

    protected override void OnEnable()
    {
        if (_listening)
            return;
        _listening = true;
        if (_scroll != null)
        {
            _scroll.StopMovement();
            _scroll.OnValueChanged.AddListener(_onScrollChanged);
        }
        if (_dimensionEvents != null)
            _dimensionEvents.OnDimensionsChange += _onViewportChanged;
    }

    protected override void OnDisable()
    {
        if (!_listening)
            return;
        _listening = false;
        if (_scroll != null)
        {
            _scroll.OnValueChanged.RemoveListener(_onScrollChanged);
            _scroll.StopMovement();
        }
        if (_dimensionEvents != null)
            _dimensionEvents.OnDimensionsChange -= _onViewportChanged;
        _isValueChanged = false;
    }

    protected override void Update()
    {
        if (_scroll == null)
            return;
        float s = m_speedForLoading;
        var v = _scroll.Velocity;
        var u = m_prevVelocity;
        if ((s > 0f && u.Y > s && v.Y < s) || (u.Y < -s && v.Y > -s))
            OnScrollCompleted?.Invoke();
        m_prevVelocity = v;
    }

    protected bool GoBack()
    {
        if (_currentIndex <= 0)
            return false;
        _currentIndex--;
        return true;
    }

    protected bool GoNext()
    {
        if (_currentIndex >= _count - 1)
            return false;
        _currentIndex++;
        return true;
    }

    protected void OnScrolledInvoke(int delta) => OnScrolled(delta);

    protected void OnEndScrollLengthInvoke() => OnEndScrollLength?.Invoke();

    /// <summary>Height of n rows, as this swapper lays rows out.</summary>
    protected abstract float RowsHeight(int n);

    /// <summary>
    /// Moves the pool start so the pooled rows cover the viewport with the offsets as margin: first towards the start
    /// while the pool begins too low, then towards the end while it ends too high (the bottom wins when the pool cannot
    /// span both). p is the content's scroll distance, v the viewport height and pool the pooled rows' height.
    /// </summary>
    protected void AlignRows(float p, float v, float pool, bool unlimited = false)
    {
        if (_count == 0)
            return;
        var s = _startOffset;
        var e = _endOffset;
        var m = 0;
        while (_currentIndex >= 1 && p - v - RowsHeight(_currentIndex) - s - e < 0f)
        {
            _currentIndex--;
            m--;
            if (!unlimited && m <= -(MaxRowsPerChange + 1))
            {
                Quillory.Platform.Diagnostics.EngineLog.Error("[Dynamic] GoUp fail");
                OnAlignmentFailed?.Invoke();
                return;
            }
        }
        while (p + v - (RowsHeight(_currentIndex) + pool) + s + e > 0f && _currentIndex < _count - 1)
        {
            _currentIndex++;
            m++;
            if (!unlimited && m >= MaxRowsPerChange + 1)
            {
                Quillory.Platform.Diagnostics.EngineLog.Error("[Dynamic] GoDown fail");
                OnAlignmentFailed?.Invoke();
                return;
            }
        }
        _isValueChanged = true;
        if (!unlimited)
            OnScrolledInvoke(m);
    }

    /// <summary>
    /// Aligns the pool start with the scroll position however far it is, without raising <see cref="OnScrolled"/>:
    /// for an owner that re-binds its whole window after <see cref="OnAlignmentFailed"/>.
    /// </summary>
    public abstract void CatchUp();

    protected void ResetScrollPosition() => _lastScrollPosition = Vector2.Zero;

    protected void StartAlignment() => RoutineRunner.StartRoutineStatic(CoWaitAndScrolled());

    /// <summary>Two frames after sizing the content, so the scroll view has seen its new bounds.</summary>
    protected IEnumerator CoWaitAndScrolled()
    {
        yield return null;
        yield return null;
        Scrolled(Vector2.Zero);
        OnScrollIsReady?.Invoke();
    }

    private void OnScrollValueChanged(Vector2 value)
    {
        if (_scroll?.Content != null)
            _lastScrollPosition = _scroll.Content.AnchoredPosition;
        Scrolled(value);
    }
}

/*
 * Shows a long list as a scrolling grid by moving a fixed pool of views along it. Initialize
 * stores the list and starts a routine that waits until the rectangle has a width; InitializeView
 * then sizes the cells, sets up the swapper, makes the pool and binds the visible window. When the
 * swapper reports moved rows, Scrolled rotates one cell per row at once and leaves the others to
 * Update, one per frame. A failed alignment drops those pending moves and binds the window afresh.
 * Measuring and jumping methods do nothing until Inited is true.
 */
using System.Collections;
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;
using Talvorn.DependencyInjection;
using Talvorn.Dispatch;

namespace Talvorn.Lists;

/// <summary>
/// A vertically scrolling grid of equal cells over a long list, with a small fixed pool of cell views cloned once and
/// re-bound as rows scroll into range. Binding is spread over frames and image loads wait while the list is flung
/// fast. The public fields with a leading underscore are the template's settings; subclasses may read and change them.
/// </summary>
public abstract class ADynamicLibrary<TInfo, TView> : Behaviour, IAutoInjectable
    where TInfo : IInfoKey
    where TView : AInfoView<TInfo>
{
    public RectTransform? _rectTransform;
    public AScrollSwapper? _dynamicScrollSwapper;
    public Template<TView>? _viewTemplate;

    /// <summary>Where the pooled views are made: the template's parent; the swapper's content when unset.</summary>
    public Transform? _viewParent;

    public GameObject? _emptyLevels;
    public GameObject? _contentWrapper;
    /// <summary>
    /// Number of cells side by side in one row, as CellPosition uses it. It must be at least 1,
    /// because InitializeView divides by it.
    /// </summary>
    public int _rowCount = 2;
    public float _topOffset;
    public float _buttonOffset;
    public float _cellSpacing = 33f;
    /// <summary>
    /// Margin left free at both the left and the right end of a row.
    /// </summary>
    public float _cellsOffset = 30f;
    /// <summary>
    /// Cell height divided by cell width.
    /// </summary>
    public float _cellAspectRatio = 1f;
    public bool _enableDynamicScroll = true;

    public List<TView>? PoolImageViews;
    public DynamicList<TView>? InfoViews;
    public List<TInfo>? Infos;

    // Rows still being re-bound cell by cell: each entry is one moved row, one rotation per frame.
    private readonly List<RowMove> _rowMoves = [];
    /// <summary>
    /// The handlers are kept in fields so that subscribing and unsubscribing use the same delegates
    /// and the pooled views share them.
    /// </summary>
    private readonly Action<int> _onSwapperScrolled;
    private readonly Action _onSwapperEnd;
    private readonly Action _onSwapperCompleted;
    private readonly Action _onSwapperFailed;
    private readonly Action _updateAll;
    private readonly Func<bool> _loadGate;
    private readonly Func<bool> _hasWidth;
    private readonly Action<AInfoView<TInfo>, int> _onSetView;
    private readonly Action<TInfo, int> _onClick;
    /// <summary>
    /// The swapper whose events are subscribed. It is kept apart from the public field so that
    /// OnDestroy unsubscribes from the same object even if that field has changed.
    /// </summary>
    private AScrollSwapper? _wired;

    protected ADynamicLibrary()
    {
        _onSwapperScrolled = Scrolled;
        _onSwapperEnd = OnEndScrollLengthVoid;
        _onSwapperCompleted = OnScrollCompletedVoid;
        _onSwapperFailed = OnSwapperAlignmentFailed;
        _updateAll = UpdateAll;
        // Handed to each view when it is bound; it answers false while the swapper reports that it
        // scrolls too fast.
        _loadGate = () => _dynamicScrollSwapper == null || !_dynamicScrollSwapper.IsToFast();
        _hasWidth = () => _rectTransform != null && _rectTransform.Width > 0f;
        _onSetView = (view, index) => OnSetViewImage((TView)view, index);
        // Through the current callback, so a later Initialize with another callback reaches the pool made earlier.
        _onClick = (info, index) => ElementClicked?.Invoke(info, index);
    }

    public event Action? OnEndScrollLength;

    public event Action? OnScrollCompleted;

    public event Action? OnScrolled;

    public event Action? OnInited;

    public Action<TInfo, int>? ElementClicked { get; set; }

    /// <summary>
    /// False from each Initialize until its routine has finished, also for an empty list. MoveToTop
    /// and TryMeasure depend on it.
    /// </summary>
    public bool Inited { get; private set; }

    public virtual Vector2 CellSize { get; protected set; }

    /// <summary>
    /// Also sets how many whole rows the swapper is told about: 40 views with 3 cells per row give
    /// 13 rows, the remainder being dropped.
    /// </summary>
    public virtual int PoolSize => 40;

    public ScrollRect? ScrollRect => _dynamicScrollSwapper?.ScrollRect;

    public Vector2 GetScrollOffset() => _dynamicScrollSwapper?.GetScrollOffset() ?? Vector2.Zero;

    protected override void Awake() => Wire();

    protected override void Start()
    {
        // After the grid's own completion event, so views held back by a fling get their chance to load.
        if (_dynamicScrollSwapper != null)
            _dynamicScrollSwapper.OnScrollCompleted += _updateAll;
    }

    protected override void OnDestroy()
    {
        if (_wired != null)
        {
            _wired.OnScrolled -= _onSwapperScrolled;
            _wired.OnEndScrollLength -= _onSwapperEnd;
            _wired.OnScrollCompleted -= _onSwapperCompleted;
            // Added in Start and not in Wire; removing a handler that was never added does
            // nothing.
            _wired.OnScrollCompleted -= _updateAll;
            _wired.OnAlignmentFailed -= _onSwapperFailed;
        }
        _wired = null;
    }

    protected override void Update()
    {
        var frame = Time.FrameCount;
        for (var i = 0; i < _rowMoves.Count; i++)
        {
            var move = _rowMoves[i];
            // Scrolled has already rotated one cell of this row in the same frame, so the rest
            // begin on the next one.
            if (move.StartedOnFrame == frame)
                continue;
            Rotate(move.TowardsStart);
            move.Remaining--;
            if (move.Remaining <= 0)
            {
                _rowMoves.RemoveAt(i);
                // The next entry has slid into this position and would otherwise be skipped.
                i--;
            }
            else
            {
                // RowMove is a struct, so the lowered count is in a local copy and must be written
                // back.
                _rowMoves[i] = move;
            }
        }
    }

    public virtual void Initialize(List<TInfo>? images, Action<TInfo, int>? elementClicked)
    {
        Wire();
        Inited = false;
        // The caller's list is kept, not copied, so later changes to it are seen when cells are
        // bound; null becomes an empty list.
        Infos = images ?? [];
        ElementClicked = elementClicked;
        var empty = Infos.Count == 0;
        _emptyLevels?.SetActive(empty);
        _contentWrapper?.SetActive(!empty);
        RoutineRunner.StartRoutineStatic(CoWaitRectSize());
    }

    protected virtual void InitializeView()
    {
        var swapper = _dynamicScrollSwapper;
        var count = Infos?.Count ?? 0;
        var width = _rectTransform?.Width ?? 0f;
        // Two margins and the gaps between cells come off the width before it is shared out. With
        // a width of 750 and the default settings this is (750 - 60 - 33) / 2 = 328.5.
        var w = (width - (2f * _cellsOffset) - ((_rowCount - 1) * _cellSpacing)) / _rowCount;
        CellSize = new Vector2(w, _cellAspectRatio * w);

        // Rounds up so that a part-filled last row counts: 7 cells, 2 per row, give (7 + 1) / 2 =
        // 4 rows.
        var rows = (count + _rowCount - 1) / _rowCount;
        var poolRows = PoolSize / _rowCount;
        // Keeps the current row when the grid is initialised again; a negative index, or no
        // swapper, counts as row 0.
        var currentRow = Math.Max(0, swapper?.CurrentIndex ?? 0);
        swapper?.Initialize(rows, _cellSpacing, poolRows, currentRow, _topOffset, _buttonOffset, CellSize.Y);

        // Must come after CellSize is set, because the views take their size when the pool is
        // made.
        InitializePoolImageViews();
        InfoViews ??= new DynamicList<TView>(PoolImageViews!, count, useRoutine: true);
        InfoViews.Initialize(_rowCount * currentRow, count);
    }

    protected virtual void InitializePoolImageViews()
    {
        // The pool is made once and reused by later initialisations.
        if (PoolImageViews != null)
            return;
        if (_viewTemplate == null)
            throw new InvalidOperationException("The grid has no cell template.");
        var parent = _viewParent ?? _dynamicScrollSwapper?.GridRectTransform;
        var pool = new List<TView>(PoolSize);
        for (var i = 0; i < PoolSize; i++)
        {
            var view = InstantiateManager.InstantiateAndInject(_viewTemplate, parent);
            view.SetSize(CellSize);
            view.SetActions(_onSetView, _onClick);
            pool.Add(view);
        }
        // Stored only when complete, so an exception during cloning does not leave a partial pool
        // behind.
        PoolImageViews = pool;
    }

    protected virtual void OnSetViewImage(TView view, int index)
    {
        var infos = Infos;
        // The pool window can reach past the end of the list: with 7 infos, a view given index 7
        // is switched off.
        if (infos == null || index >= infos.Count)
        {
            view.Deactivate();
            return;
        }
        view.Init(infos[index], index, _loadGate);
        view.SetPosition(CellPosition(index));
        // Shown only after its data and position are set, so a reused view does not appear with
        // its former cell.
        view.GameObject.SetActive(true);
    }

    /// <summary>The cell's anchored position in the content; y grows downwards as a negative number.</summary>
    public Vector2 CellPosition(int index)
    {
        // With 2 cells per row, size 328.5, spacing 33, side margin 30 and no top offset, index 5
        // is column 1 of row 2 and lies at (391.5, -723).
        var size = CellSize;
        var column = index % _rowCount;
        var row = index / _rowCount;
        return new Vector2(
            _cellsOffset + ((size.X + _cellSpacing) * column),
            -(_topOffset + ((size.Y + _cellSpacing) * row)));
    }

    /// <summary>Rows moved by the swapper: negative towards the start.</summary>
    protected virtual void Scrolled(int delta)
    {
        if (InfoViews == null || !_enableDynamicScroll)
            return;
        var towardsStart = delta < 0;
        var rows = Math.Abs(delta);
        // Each moved row needs one rotation per cell. A delta of -2 with 3 cells per row makes 2
        // rotations now and adds 2 entries of 2 more each, 6 in all over three frames.
        for (var r = 0; r < rows; r++)
        {
            Rotate(towardsStart);
            if (_rowCount >= 2)
                _rowMoves.Add(new RowMove(towardsStart, _rowCount - 1, Time.FrameCount));
        }
        OnScrolledVoid();
    }

    public void CenterOnIndex(int index)
    {
        if (!TryMeasure(out var contentHeight, out var viewportHeight))
            return;
        var scroll = _dynamicScrollSwapper!.ScrollRect!;
        var h = CellSize.Y;
        var hidden = contentHeight - viewportHeight;
        float position;
        if (hidden <= 0f)
        {
            // Nothing is hidden, so the top position is used and the division by the hidden height
            // is avoided.
            position = 1f;
        }
        else
        {
            // Distance from the content's top to the cell's middle, less half the viewport. For
            // row 5, height 100, spacing 33, no top offset, a viewport of 600 and content of 2000,
            // it is 50 + 665 - 300 = 415. Of 1400 hidden, that gives a position of about 0.70,
            // where 1 is the top.
            var t = (h / 2f) + (RowOf(index) * (h + _cellSpacing)) + _topOffset - (viewportHeight / 2f);
            t = Math.Clamp(t, 0f, hidden);
            position = 1f - (t / hidden);
        }
        scroll.VerticalNormalizedPosition = position;
    }

    /// <summary>Whether the row's top edge is at or below the viewport's bottom edge.</summary>
    public bool IsIndexBelowViewport(int index)
    {
        if (!TryMeasure(out var contentHeight, out var viewportHeight) || contentHeight <= viewportHeight)
            return false;
        var scroll = _dynamicScrollSwapper!.ScrollRect!;
        var top = (RowOf(index) * (CellSize.Y + _cellSpacing)) + _topOffset;
        // The right side is the viewport's bottom edge measured from the content's top. With 1400
        // hidden, a viewport of 600 and position 0.75, it lies at 600 + 350 = 950, so a row top at
        // 931 is not below it and one at 1064 is.
        return top >= viewportHeight + ((contentHeight - viewportHeight) * (1f - scroll.VerticalNormalizedPosition));
    }

    public TView? GetView(int index)
    {
        if (InfoViews == null)
            return null;
        // Only the pooled views are searched, so an index that is not bound to one of them gives
        // null.
        var items = InfoViews.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Index == index)
                return items[i];
        }
        return null;
    }

    public void UpdateView(TInfo? info)
    {
        if (info == null || InfoViews == null)
            return;
        var items = InfoViews.Items;
        // Unless TInfo defines its own equality, a class matches by reference, so a fresh copy of
        // an info would find no view.
        var comparer = EqualityComparer<TInfo>.Default;
        for (var i = 0; i < items.Count; i++)
        {
            var view = items[i];
            // Re-binds each view showing an equal info, at its present index and without the load
            // gate that OnSetViewImage passes. The list itself is not changed.
            if (view.Info is { } shown && comparer.Equals(shown, info))
                view.Init(info, view.Index, null);
        }
    }

    public void UpdateAll() => InfoViews?.UpdateViews();

    public void Deactivate() => InfoViews?.Deactivate();

    public void MoveToTop()
    {
        if (!Inited)
            return;
        _dynamicScrollSwapper?.MoveToStart();
        if (InfoViews != null)
        {
            var n = Infos?.Count ?? 0;
            InfoViews.Initialize(0, n > 0 ? n : -1);
        }
    }

    protected void OnScrolledVoid() => OnScrolled?.Invoke();

    protected void OnEndScrollLengthVoid() => OnEndScrollLength?.Invoke();

    protected void OnScrollCompletedVoid() => OnScrollCompleted?.Invoke();

    protected void OnInitedVoid() => OnInited?.Invoke();

    private IEnumerator CoWaitRectSize()
    {
        if (Infos is { Count: > 0 })
        {
            // Cell sizes derive from the width, so the view cannot be built before there is one; a
            // width already known causes no wait.
            if (!_hasWidth())
                yield return new WaitUntil(_hasWidth);
            InitializeView();
        }
        // In this order: an OnInited handler still sees Inited false.
        OnInitedVoid();
        Inited = true;
    }

    private void Rotate(bool towardsStart)
    {
        if (InfoViews == null)
            return;
        if (towardsStart)
            InfoViews.FromEndToStart();
        else
            InfoViews.FromStartToEnd();
    }

    // The swapper gave up a long jump part way: let it reach the scroll position, then bind the whole window there.
    private void OnSwapperAlignmentFailed()
    {
        if (InfoViews == null || !_enableDynamicScroll || _dynamicScrollSwapper == null)
            return;
        // The whole window is bound again below, so rotations left over from earlier rows would
        // shift it by some cells.
        _rowMoves.Clear();
        // Must run before CurrentIndex is read, since the first cell of the new window is computed
        // from it.
        _dynamicScrollSwapper.CatchUp();
        InfoViews.Initialize(_rowCount * Math.Max(0, _dynamicScrollSwapper.CurrentIndex), Infos?.Count ?? 0);
    }

    private int RowOf(int index)
    {
        if (_rowCount <= 0)
            return 0;
        var count = Infos?.Count ?? 0;
        // Out-of-range indexes go to the nearest cell: with 7 infos and 2 per row, index 99
        // becomes 6, which is row 3. An empty list gives row 0.
        return Math.Clamp(index, 0, Math.Max(0, count - 1)) / _rowCount;
    }

    private bool TryMeasure(out float contentHeight, out float viewportHeight)
    {
        // The heights are meaningful only when the result is true. True also means that the
        // swapper and its ScrollRect exist, which the callers rely on when they use them without a
        // null check.
        contentHeight = 0f;
        viewportHeight = 0f;
        var swapper = _dynamicScrollSwapper;
        if (!Inited || Infos is not { Count: > 0 } || swapper?.ScrollRect is not { } scroll || swapper.GridRectTransform is not { } grid)
            return false;
        // Layout is immediate here, so the rectangles read now are current.
        contentHeight = grid.Height > 0f ? grid.Height : grid.SizeDelta.Y;
        // Without a viewport of its own, the scroll's rectangle serves as the visible area.
        var viewport = scroll.Viewport ?? scroll.Transform as RectTransform;
        if (viewport == null)
            return false;
        viewportHeight = viewport.Height;
        return true;
    }

    private void Wire()
    {
        // Called from both Awake and Initialize, so either may come first; the check keeps the
        // handlers from being added twice.
        if (_wired != null || _dynamicScrollSwapper == null)
            return;
        _wired = _dynamicScrollSwapper;
        _wired.OnScrolled += _onSwapperScrolled;
        _wired.OnEndScrollLength += _onSwapperEnd;
        _wired.OnScrollCompleted += _onSwapperCompleted;
        _wired.OnAlignmentFailed += _onSwapperFailed;
    }

    /// <summary>
    /// One moved row: its direction, the cells still to rotate and the frame in which Scrolled
    /// rotated the first.
    /// </summary>
    private record struct RowMove(bool TowardsStart, int Remaining, int StartedOnFrame);
}

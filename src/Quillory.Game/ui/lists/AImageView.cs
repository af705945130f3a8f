using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.DataManager.Provider;
using Talvorn.Extensions;
using Talvorn.Timing;
using LoaderAnimation = UI.LoaderAnimation;

namespace Talvorn.Lists;

/// <summary>
/// A view that loads its picture by key only when a caller's condition allows it, with a spinning loader meanwhile.
/// Idle, waiting (ticking, condition false), loading or ready. The picture source is the subclass's.
/// </summary>
public abstract class AImageView : Behaviour
{
    public RawImage? _rawImage;
    public LoaderAnimation? _loader;
    public bool _useLoader;

    protected long _keyInner;
    protected Texture? _texture2D;
    protected bool _loadingTexture;
    protected ServerRequestControl? _requestControl;

    private Action<Texture?>? _onComplete;
    private bool _subscribeTick;
    private Func<bool>? _loadStartPredicate;
    private Func<bool>? _customReinitPredicate;
    private readonly Action _onTick;
    private Action<Texture?>? _currentCompletion;

    protected AImageView() => _onTick = OnTick;

    public bool IsReady { get; private set; }

    public bool IsLoading => _loadingTexture;

    public bool IsSubscribedToTick => _subscribeTick;

    public long KeyInner => _keyInner;

    public ServerRequestControl? RequestControl => _requestControl;

    public RectTransform? RawImageRectTransform => _rawImage == null ? null : (RectTransform)_rawImage.Transform;

    public virtual void Initialize(long key, Func<bool>? loadStartPredicate, Func<bool>? customReinitPredicate)
    {
        if (_customReinitPredicate != null && _customReinitPredicate())
            Dispose();
        _customReinitPredicate = customReinitPredicate;
        _loadStartPredicate = loadStartPredicate;
        _keyInner = key;
        if (loadStartPredicate == null)
        {
            // A ready view keeps its picture, so no loader goes up over it.
            if (!IsReady)
                ShowLoader();
            LoadTexture(key, null);
            return;
        }
        if (!_subscribeTick)
        {
            MainTimer.OnTick += _onTick;
            _subscribeTick = true;
        }
    }

    public virtual void Dispose()
    {
        MainTimer.OnTick -= _onTick;
        _subscribeTick = false;
        if (_rawImage != null)
        {
            _rawImage.GameObject.SetActive(false);
            _rawImage.Texture = null;
            _rawImage.SetAlpha(0f);
        }
        HideLoader();
        if (_loadingTexture)
        {
            if (_requestControl != null)
                _requestControl.ShouldCancel = true;
            _requestControl = null;
            var completion = _currentCompletion;
            _currentCompletion = null;
            if (completion != null)
                StopLoadingTextureInner(_keyInner, completion);
        }
        if (IsReady)
        {
            UnloadTextureInner(_keyInner, false);
            _texture2D = null;
        }
        _requestControl = null;
        _currentCompletion = null;
        _loadingTexture = false;
        IsReady = false;
    }

    public virtual void OnTick()
    {
        if (_loadingTexture || IsReady)
            return;
        if (_loadStartPredicate == null || _loadStartPredicate())
        {
            ShowLoader();
            LoadTexture(_keyInner, null);
        }
    }

    /// <summary>Starts loading the key's texture; calls back with it, or with none on failure.</summary>
    protected abstract void LoadTextureInner(long key, Action<Texture?> onLoaded);

    protected abstract void StopLoadingTextureInner(long key, Action<Texture?> onLoaded);

    protected abstract void UnloadTextureInner(long key, bool force);

    /// <summary>
    /// A completion that came after its load was stopped: it is not shown, and its texture goes back to the source.
    /// By default through the unload of its key, unless the view shows that key's picture now.
    /// </summary>
    protected virtual void ReleaseLateTexture(long key, Texture texture)
    {
        if (IsReady && key == _keyInner)
            return;
        UnloadTextureInner(key, false);
    }

    public virtual void OnLoaded(Texture? texture)
    {
        if (texture == null)
        {
            _loadingTexture = false;
            IsReady = false;
            _currentCompletion = null;
            return;
        }
        _texture2D = texture;
        _loadingTexture = false;
        _currentCompletion = null;
        IsReady = true;
        if (_rawImage != null)
        {
            _rawImage.Texture = texture;
            _rawImage.GameObject.SetActive(true);
            _rawImage.SetAlpha(1f);
        }
        HideLoader();
        _onComplete?.Invoke(texture);
    }

    protected void LoadTexture(long key, Action<Texture?>? onComplete)
    {
        if (_loadingTexture || IsReady)
            return;
        _loadingTexture = true;
        _onComplete = onComplete;
        var control = new ServerRequestControl();
        _requestControl = control;
        // Each load answers through its own completion, so one that arrives after a stop is told from the current one.
        Action<Texture?> completion = null!;
        completion = texture =>
        {
            if (ReferenceEquals(_currentCompletion, completion) && ReferenceEquals(_requestControl, control))
            {
                OnLoaded(texture);
                return;
            }
            if (texture != null)
                ReleaseLateTexture(key, texture);
        };
        _currentCompletion = completion;
        LoadTextureInner(key, completion);
    }

    public void ShowLoader()
    {
        if (_loader != null && _useLoader)
            _loader.Play();
    }

    public void HideLoader()
    {
        if (_loader != null && _useLoader)
            _loader.Stop();
    }

    protected override void OnDestroy()
    {
        Dispose();
        _keyInner = -1;
    }
}

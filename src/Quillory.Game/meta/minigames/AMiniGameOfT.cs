using Quillory.Platform.Objects;

namespace Talvorn.Minigames;

/// <summary>A minigame on screen: its state, its host's configuration and the three callbacks to the host.</summary>
public abstract class AMiniGame<TCurrency, TReward> : Behaviour
{
    private GameState _gameState;

    private Action? _onStarted;
    private Action? _onStopped;
    private Action<List<TReward>, Action>? _onRewarded;
    private Action<GameState>? _onNeedUpdateView;

    protected IMGConfig<TCurrency, TReward>? _mgConfig;

    public event Action? OnStarted
    {
        add => _onStarted += value;
        remove => _onStarted -= value;
    }

    public event Action? OnStopped
    {
        add => _onStopped += value;
        remove => _onStopped -= value;
    }

    /// <summary>The rewards and the end action the receiver must call once it has taken them.</summary>
    public event Action<List<TReward>, Action>? OnRewarded
    {
        add => _onRewarded += value;
        remove => _onRewarded -= value;
    }

    public event Action<GameState>? OnNeedUpdateView
    {
        add => _onNeedUpdateView += value;
        remove => _onNeedUpdateView -= value;
    }

    public virtual GameState GameState
    {
        get => _gameState;
        protected set
        {
            if (_gameState == value)
                return;
            _gameState = value;
            _onNeedUpdateView?.Invoke(value);
        }
    }

    public abstract MGType MinigameType { get; }

    /// <summary>The given callbacks become the only handlers, so a host that prepares again is not called twice.</summary>
    public virtual void PrepareGame(
        IMGConfig<TCurrency, TReward> mgConfig,
        Action onStartedCallback,
        Action onStoppedCallback,
        Action<List<TReward>, Action> onRewardedCallback)
    {
        _mgConfig = mgConfig;
        _onStarted = onStartedCallback;
        _onStopped = onStoppedCallback;
        _onRewarded = onRewardedCallback;
    }

    public abstract void StartGame();

    public abstract void PrepareStop();

    public abstract void StopGame();

    public abstract void AfterStopGame();

    public abstract void Dispose();

    protected void CallStartedCallback() => _onStarted?.Invoke();

    protected void CallStoppedCallback() => _onStopped?.Invoke();

    protected void CallRewardedCallback(List<TReward> rewards, Action endCallback) => _onRewarded?.Invoke(rewards, endCallback);
}

using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.RemoteConfig;
using Talvorn.Analytics;
using Talvorn.Dispatch;
using Talvorn.RemoteConfig;
using Talvorn.Timing;

namespace Talvorn.Core.Lives;

/// <summary>
/// The lives: spent when a level is lost or left after acting, restored one per interval up to the maximum,
/// unlimited for a while, and put on deposit during a level so that a killed run still costs one at the next launch.
/// Wall-clock time comes from the engine's clock; the countdowns run on the main timer. Main thread only.
/// </summary>
public sealed class LivesController : ILives, IDisposable
{
    private static readonly DateTime NoDate = LivesDataModel.NoDate;
    private static readonly DateTime None = DateTime.MaxValue;

    private readonly LivesDataModel _dataModel;
    private readonly LivesCurrencyManager _currency;

    // Cached so that subscribing and unsubscribing never allocates.
    private readonly Action _tryRestore;
    private readonly Action _updateRestoreTimer;
    private readonly Action _updateUnlimitedTimer;
    private readonly Action _onFinishedUnlimited;
    private readonly Action<int> _onVisibleChanged;
    private readonly Action<bool> _onAppFocus;

    private int _defaultCount;
    private int _restoreTime;
    private bool _isActiveTimer;
    private DateTime _nextRestoreTime = None;
    private Action<TimeSpan>? _onStartRestoreTimer;
    private Action<TimeSpan>? _onStopRestoreTimer;

    public LivesController(LivesCurrencyManager currency, LivesDataModel dataModel)
    {
        _currency = currency ?? throw new ArgumentNullException(nameof(currency));
        _dataModel = dataModel ?? throw new ArgumentNullException(nameof(dataModel));
        _tryRestore = TryRestore;
        _updateRestoreTimer = UpdateRestoreTimer;
        _updateUnlimitedTimer = UpdateUnlimitedTimer;
        _onFinishedUnlimited = OnFinishedUnlimited;
        _onVisibleChanged = OnVisibleChanged;
        _onAppFocus = OnAppFocus;
    }

    public event Action<TimeSpan>? OnUpdateUnlimitedTimer;

    public event Action? OnUnlimitedActivated;

    public event Action? OnFinishedUnlimitedEvent;

    public event Action<TimeSpan>? OnUpdateRestoreTimer;

    /// <summary>Nothing raises it: the countdown's changes reach listeners through <see cref="OnUpdateRestoreTimer"/>.</summary>
    public event Action<TimeSpan>? OnStartRestoreTimer
    {
        add => _onStartRestoreTimer += value;
        remove => _onStartRestoreTimer -= value;
    }

    /// <summary>Nothing raises it either.</summary>
    public event Action<TimeSpan>? OnStopRestoreTimer
    {
        add => _onStopRestoreTimer += value;
        remove => _onStopRestoreTimer -= value;
    }

    public event Action? OnRestore;

    /// <summary>The lives value's own visible-change event.</summary>
    public event Action<int> VisibleValueChanged
    {
        add => _currency.Data.OnVisibleChanged += value;
        remove => _currency.Data.OnVisibleChanged -= value;
    }

    /// <summary>Remote <c>lives_enable</c> at start-up; only 1 counts as on.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>Lives limit play: enabled, still switched on, and the level gate reached.</summary>
    public bool IsActivated { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The on-screen lives count; the maximum (0) while lives are disabled.</summary>
    public int Count => IsEnabled ? _currency.Data.GetVisibleValue() : _defaultCount;

    public int MaxLives => _defaultCount;

    public bool IsUnlimited => _dataModel.UnlimitedEndTime > Now;

    /// <summary>Time left of the unlimited lives; negative once over.</summary>
    public TimeSpan UnlimitedTimer => _dataModel.UnlimitedEndTime - Now;

    /// <summary>Time to the next life while a countdown is planned (negative while its alarm is overdue), else none.</summary>
    public TimeSpan? RestoreTimer => _nextRestoreTime == None ? null : _nextRestoreTime - Now;

    private static DateTime Now => DeviceClock.LocalNow;

    public void Initialize()
    {
        if (IsInitialized)
            return;
        _currency.Data.OnVisibleChanged += _onVisibleChanged;
        ApplicationPauseExecute.OnApplicationFocusEvent += _onAppFocus;
        InternalInitialize();
        IsInitialized = true;
    }

    public void OnLevelStart()
    {
        UpdateActiveState();
        if (IsActivated)
            _dataModel.SetHasLifeOnDeposit(true);
    }

    public void OnLevelEnd()
    {
        if (IsActivated)
            _dataModel.SetHasLifeOnDeposit(false);
    }

    /// <summary>True without spending while lives are unlimited or not in play; else all or nothing.</summary>
    public bool TryUse(int count, bool updateVisible)
    {
        if (IsUnlimited || !IsActivated)
            return true;
        return _currency.Use(count, updateVisible);
    }

    public void Add(int count, bool updateVisible) => _currency.Add(count, updateVisible);

    /// <summary>Whether the caller should offer the out-of-lives window.</summary>
    public bool IsTimeToShowNotEnough(int needCount) => IsActivated && !IsUnlimited && _currency.Get() < needCount;

    public bool CanUse() => _currency.Get() > 0;

    public void ActivateUnlimited(int minutes)
    {
        if (minutes <= 0 || !IsEnabled)
            return;

        var was = IsUnlimited;
        RestoreToMax();
        StopRestoreTimer();
        MainTimer.EverySecondTime -= _updateUnlimitedTimer;

        var now = Now;
        var end = _dataModel.UnlimitedEndTime;
        // Periods add up: more time while unlimited extends the end.
        _dataModel.UnlimitedEndTime = (end < now ? now : end).AddMinutes(minutes);

        MainTimer.Subscribe(LivesConstants.LifeUnlimitedFinsihedTimerKey, _onFinishedUnlimited, _dataModel.UnlimitedEndTime);
        MainTimer.EverySecondTime += _updateUnlimitedTimer;
        if (!was)
            OnUnlimitedActivated?.Invoke();
    }

    public void DisableUnlimited()
    {
        _dataModel.UnlimitedEndTime = Now.AddMinutes(-1);
        MainTimer.Unsubscribe(LivesConstants.LifeUnlimitedFinsihedTimerKey);
        OnFinishedUnlimited();
    }

    public void UpdateVisible() => _currency.UpdateVisible();

    public void Dispose()
    {
        IsInitialized = false;
        if (IsEnabled)
        {
            StopRestoreTimer();
            MainTimer.EverySecondTime -= _updateUnlimitedTimer;
        }
        // Subscribed whether or not lives are enabled, so they go whether or not.
        _currency.Data.OnVisibleChanged -= _onVisibleChanged;
        ApplicationPauseExecute.OnApplicationFocusEvent -= _onAppFocus;
    }

    private void UpdateRemoteValues()
    {
        IsEnabled = RemoteConfigManager<RemoteKey>.GetBool(RemoteKey.lives_enable);
        UpdateActiveState();
        if (!IsEnabled)
            return;
        _defaultCount = RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.max_lives);
        _restoreTime = RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.lives_restore_time);
    }

    private void UpdateActiveState() =>
        IsActivated = IsEnabled
            && RemoteConfigManager<RemoteKey>.GetBool(RemoteKey.lives_enable)
            && AppData.TotalLevel + 1 >= RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.lives_start_level);

    private void InternalInitialize()
    {
        UpdateRemoteValues();
        _currency.Data.UpdateDefaultValue(_currency.DefaultValue);
        if (!IsEnabled)
            return;

        SettleDeposit();
        TryRestore();
        StartRestoreTimer();

        if (IsUnlimited && !MainTimer.ExistSubscription(LivesConstants.LifeUnlimitedFinsihedTimerKey))
        {
            MainTimer.Subscribe(LivesConstants.LifeUnlimitedFinsihedTimerKey, _onFinishedUnlimited, _dataModel.UnlimitedEndTime);
            MainTimer.EverySecondTime += _updateUnlimitedTimer;
        }
    }

    // A run killed inside a level left its life on deposit: one younger than an interval is spent now.
    private void SettleDeposit()
    {
        if (!_dataModel.HasLiveOnDeposit)
            return;

        var deposit = _dataModel.DepositDateTime;
        var age = (Now - deposit).TotalSeconds;
        // A negative age (a clock set back) counts as young.
        if (age < _restoreTime)
        {
            var hadInterval = _dataModel.LastRestoreTime != NoDate;
            if (!IsUnlimited && TryUse(1, true))
            {
                AnalyticsManager.SsValueSpend(
                    AppData.CurrentLevel.GetValue() + 1,
                    "game_screen",
                    new DefaultSink("lives", "lives_app_close", "unit", 1));
            }
            // The spend above armed the countdown from now; the interval itself starts at the deposit.
            if (!hadInterval)
                _dataModel.LastRestoreTime = deposit;
        }
        _dataModel.SetHasLifeOnDeposit(false);
    }

    // Catch-up: every whole interval since the last restore gives a life; the part of one already run carries over.
    private void TryRestore()
    {
        if (Count >= _defaultCount)
            return;
        var last = _dataModel.LastRestoreTime;
        if (last == NoDate)
            return;
        var now = Now;
        var elapsed = (now - last).TotalSeconds;
        if (elapsed < _restoreTime)
            return;
        // An interval of 0 never restores.
        var k = _restoreTime > 0 ? (int)Math.Min(elapsed / _restoreTime, int.MaxValue) : 0;
        if (k < 1)
            return;
        var missing = _defaultCount - Count;
        if (missing < 1)
            return;

        _dataModel.LastRestoreTime = now.AddSeconds(-(elapsed % _restoreTime));
        _currency.Add(Math.Min(k, missing), true);
        OnRestore?.Invoke();
    }

    private void StartRestoreTimer()
    {
        if (_isActiveTimer || Count >= _defaultCount)
            return;

        MainTimer.EverySecondTime -= _updateRestoreTimer;
        _isActiveTimer = true;

        var now = Now;
        var last = _dataModel.LastRestoreTime;
        // No date lies before now too, so a first spend starts the interval here.
        _nextRestoreTime = last.AddSeconds(_restoreTime);
        if (_nextRestoreTime < now)
        {
            _nextRestoreTime = now.AddSeconds(_restoreTime);
            _dataModel.LastRestoreTime = now;
        }

        MainTimer.Subscribe(LivesConstants.LifeRestoreTimerKey, _tryRestore, _nextRestoreTime);
        MainTimer.EverySecondTime += _updateRestoreTimer;
    }

    private void StopRestoreTimer()
    {
        MainTimer.EverySecondTime -= _updateRestoreTimer;
        _nextRestoreTime = None;
        if (MainTimer.ExistSubscription(LivesConstants.LifeRestoreTimerKey))
            MainTimer.Unsubscribe(LivesConstants.LifeRestoreTimerKey);
        _isActiveTimer = false;
    }

    private void OnVisibleChanged(int value)
    {
        if (!IsEnabled)
            return;
        StopRestoreTimer();
        if (Count < _defaultCount)
            StartRestoreTimer();
        else
            _dataModel.LastRestoreTime = NoDate;
    }

    private void RestoreToMax()
    {
        if (Count >= _defaultCount)
            return;
        _currency.Set(_defaultCount, true);
        _dataModel.LastRestoreTime = NoDate;
    }

    private void OnFinishedUnlimited()
    {
        MainTimer.EverySecondTime -= _updateUnlimitedTimer;
        TryRestore();
        StartRestoreTimer();
        OnFinishedUnlimitedEvent?.Invoke();
    }

    private void UpdateUnlimitedTimer() => OnUpdateUnlimitedTimer?.Invoke(UnlimitedTimer);

    private void UpdateRestoreTimer()
    {
        if (RestoreTimer is { } span)
            OnUpdateRestoreTimer?.Invoke(span);
    }

    private void OnAppFocus(bool hasFocus)
    {
        if (!hasFocus)
            return;
        if (IsUnlimited)
            UpdateUnlimitedTimer();
        UpdateRestoreTimer();
    }
}

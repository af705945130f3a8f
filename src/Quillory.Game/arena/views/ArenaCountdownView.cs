using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Timing;

namespace Client.Arena;

/// <summary>
/// The time left to the end of the arena event, shown while an end time exists; with tracking on it refreshes once
/// a second of game time. It never shows a negative time and is never subscribed twice.
/// </summary>
public sealed class ArenaCountdownView : Behaviour
{
    public GameObject? _root;
    public Text? _text;

    private readonly Action _refresh;
    private ArenaTimeText _timeText;
    private DateTime? _endTime;
    private bool _isTracking;
    private bool _isSubscribed;

    public ArenaCountdownView() => _refresh = RefreshView;

    public DateTime? EndTime => _endTime;

    public bool IsTracking => _isTracking;

    /// <summary>How often the view was refreshed; tests count the per-second refreshes by it.</summary>
    internal int Refreshes { get; private set; }

    public void SetEndTime(DateTime? endTime)
    {
        _endTime = endTime;
        RefreshView();
    }

    public void RefreshView()
    {
        Refreshes++;
        _root?.SetActive(_endTime.HasValue);
        if (_endTime is not { } end || _text == null)
            return;
        _text.Value = _timeText.Get(end - DeviceClock.LocalNow);
    }

    public void Activate()
    {
        _isTracking = true;
        Subscribe();
        RefreshView();
    }

    public void Deactivate()
    {
        _isTracking = false;
        Unsubscribe();
    }

    protected override void OnEnable()
    {
        // Tracking outlives a hidden stretch: back on screen, the time is current again.
        if (_isTracking)
        {
            Subscribe();
            RefreshView();
        }
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Subscribe()
    {
        Unsubscribe();
        MainTimer.EverySecondTime += _refresh;
        _isSubscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_isSubscribed)
            return;
        MainTimer.EverySecondTime -= _refresh;
        _isSubscribed = false;
    }
}

using Client.UI;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// What the full and unlimited lives windows share: the lives counter, a play button that closes and then runs the
/// opener's action (the menu's play), and an optional close that only closes. Analytics tells them apart by type.
/// </summary>
public abstract class LivesInfoWindow : BaseWindowAnimatedPosAlpha
{
    public Button? _playBtn;
    public Button? _analyticsCloseBtn;
    public LivesCurrencyPanel? _livesPanel;

    private Action? _onClick;

    /// <summary>"max" or "unlimited", as analytics reports the window.</summary>
    protected abstract string AnalyticsType { get; }

    protected void SetOnClick(Action? onClick) => _onClick = onClick;

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _playBtn?.OnClick.AddListener(OnPlay);
        _analyticsCloseBtn?.OnClick.AddListener(OnAnalyticsClose);
    }

    public override void OnStartShow()
    {
        base.OnStartShow();
        var (levelId, level) = LivesLevelContext.Current();
        AnalyticsManager.LivesFullPopupShow(levelId, level, AnalyticsType);
        _livesPanel?.OnActivate();
    }

    public override void OnHided()
    {
        base.OnHided();
        _livesPanel?.OnDeactivate();
    }

    public void OnPlay()
    {
        Action("play");
        var onClick = _onClick;
        Close(() => onClick?.Invoke());
    }

    public void OnAnalyticsClose()
    {
        Action("close");
        Close();
    }

    private void Action(string action)
    {
        var (levelId, level) = LivesLevelContext.Current();
        AnalyticsManager.LivesFullPopupAction(action, levelId, level, AnalyticsType);
    }
}

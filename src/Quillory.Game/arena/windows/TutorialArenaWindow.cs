using Talvorn.Analytics;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;

namespace Client.Arena;

/// <summary>
/// The tournament's rules: how points are won, the win-streak multiplier and the prizes. Opened from the leaderboard
/// ("arena_progress") and from the welcome pop-up ("arena_start"); its close reports "got_it" first.
/// </summary>
public sealed class TutorialArenaWindow : BaseWindowAnimatedAlpha
{
    public const string FromLeaderboard = "arena_progress";
    public const string FromWelcome = "arena_start";

    /// <summary>The green "got it" pill; closes as the cross and the back key do.</summary>
    public Button? _gotItButton;

    private string _movedFrom = string.Empty;

    public string MovedFrom => _movedFrom;

    public void Initialize(string movedFrom)
    {
        _movedFrom = movedFrom ?? string.Empty;
        AnalyticsManager.ArenaRulesPopupShow(_movedFrom);
    }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _gotItButton?.OnClick.AddListener(OnCloseButtonClicked);
    }

    public override void OnCloseButtonClicked()
    {
        AnalyticsManager.ArenaRulesPopupAction(_movedFrom, "got_it");
        base.OnCloseButtonClicked();
    }

    protected override void OnDestroy()
    {
        _gotItButton?.OnClick.RemoveListener(OnCloseButtonClicked);
        base.OnDestroy();
    }
}

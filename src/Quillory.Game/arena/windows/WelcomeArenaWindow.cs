/*
 * Reports the player's choice on the welcome pop-up and passes it to one of two actions supplied
 * by the caller. InitializeWindow attaches the button listeners and OnDestroy removes them, while
 * Initialize stores the placement and actions for a showing. Play and close both end the window
 * and use up both actions; the rules button leaves them in place.
 */
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Windows;

namespace Client.Arena;

/// <summary>
/// The welcome of a new tournament: the rules button opens the rules over it; play and close (the cross or the back
/// key) close it first, then run their action.
/// </summary>
public sealed class WelcomeArenaWindow : BaseWindowAnimatedPosAlpha
{
    public Button? _tutorBtn;
    public Button? _playBtn;
    public Button? _closeBtn;

    private Action? _onPlayClick;
    private Action? _onCloseClick;
    private string _placement = string.Empty;

    public string Placement => _placement;

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _tutorBtn?.OnClick.AddListener(OnTutorClicked);
        _playBtn?.OnClick.AddListener(OnPlayClicked);
        _closeBtn?.OnClick.AddListener(OnCloseButtonClicked);
    }

    public void Initialize(string placement, Action? onPlayClick, Action? onCloseClick)
    {
        // A null placement becomes an empty string, so the later reports have a value to send.
        _placement = placement ?? string.Empty;
        _onPlayClick = onPlayClick;
        _onCloseClick = onCloseClick;
        AnalyticsManager.ArenaStartPopupShow(_placement);
    }

    public override void OnCloseButtonClicked()
    {
        AnalyticsManager.ArenaStartPopupAction(_placement, "close");
        Close();
        // The action is copied and both fields are cleared before the call, so a second tap during
        // closing, on either button, runs nothing more.
        var onClose = _onCloseClick;
        _onCloseClick = null;
        _onPlayClick = null;
        onClose?.Invoke();
    }

    protected override void OnDestroy()
    {
        _tutorBtn?.OnClick.RemoveListener(OnTutorClicked);
        _playBtn?.OnClick.RemoveListener(OnPlayClicked);
        _closeBtn?.OnClick.RemoveListener(OnCloseButtonClicked);
        base.OnDestroy();
    }

    private void OnTutorClicked()
    {
        AnalyticsManager.ArenaStartPopupAction(_placement, "info");
        // The welcome stays open beneath the rules.
        _windowsManager?.Open<TutorialArenaWindow>(w => w.Initialize(TutorialArenaWindow.FromWelcome));
    }

    private void OnPlayClicked()
    {
        AnalyticsManager.ArenaStartPopupAction(_placement, "continue");
        Close();
        var onPlay = _onPlayClick;
        _onPlayClick = null;
        _onCloseClick = null;
        onPlay?.Invoke();
    }
}

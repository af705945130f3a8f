using Client.UI;
using Client.Windows;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;
using Talvorn.Windows;

/// <summary>The menu's lives counter: a tap opens the lives window that fits the moment.</summary>
public sealed class LivesMenuCurrencyPanel : LivesCurrencyPanel
{
    public static new Template<LivesMenuCurrencyPanel> Template(bool plusEnabled) =>
        new("LivesMenuCurrencyPanel", root => Build<LivesMenuCurrencyPanel>(root, plusEnabled));

    /// <summary>Unlimited lives, a life on its way, or full lives: each has its window; the info windows' play is the menu's.</summary>
    public override void OnClick()
    {
        var windows = WindowsOf(this);
        var lives = LivesController;
        if (windows == null || lives == null)
            return;
        if (lives.IsUnlimited)
        {
            windows.Open<LivesUnlimWindow>(null).Initialize(() => Play(windows));
            return;
        }

        if (lives.RestoreTimer is { TotalSeconds: > 0 })
        {
            windows.Open<RestoreLivesWindow>(null).Initialize(null, null);
            return;
        }

        windows.Open<LivesFullWindow>(null).Initialize(() => Play(windows));
    }

    // The menu's play action, not waited for.
    private static void Play(WindowsManager windows) => windows.GetWindow<MenuWindow>().OnClickPlayButton().Forget();
}

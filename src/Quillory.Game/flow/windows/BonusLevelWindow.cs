using System.Globalization;
using Client.RemoteConfig;
using Talvorn.Analytics;
using Talvorn.Localizations;
using Talvorn.RemoteConfig;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;
using Text = Quillory.Platform.UI.Text;

namespace Client.Windows;

/// <summary>The menu's offer to play the bonus level, which pays minutes of unlimited lives.</summary>
public sealed class BonusLevelWindow : BaseWindowAnimatedPosAlpha
{
    public Text? _unlimTitle;

    public Button? _btn;

    /// <summary>Optional close button that also reports the dismissal.</summary>
    public Button? _analyticsCloseBtn;

    private Action? _onBtnClick;

    public void Initialize(Action? onClick)
    {
        _onBtnClick = onClick;
        if (_unlimTitle == null)
            return;
        var minutes = RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.unlim_for_bonus_level);
        _unlimTitle.Value = Format(PhrasmKey.bonus_lvl_window_min_title.Translate(), minutes);
    }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _btn?.OnClick.AddListener(OnPlayClicked);
        _analyticsCloseBtn?.OnClick.AddListener(OnAnalyticsCloseClicked);
    }

    public override void OnStartShow()
    {
        base.OnStartShow();
        AnalyticsManager.BonusLevelPopupShow();
    }

    // A text without its number still shows; a broken one shows as it is rather than failing the window.
    private static string Format(string text, int minutes)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, minutes);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    private void OnPlayClicked()
    {
        AnalyticsManager.BonusLevelPopupAction("play");
        Close();
        _onBtnClick?.Invoke();
    }

    private void OnAnalyticsCloseClicked()
    {
        AnalyticsManager.BonusLevelPopupAction("close");
        Close();
    }
}

using Client.DataManger.AppDataProvider;
using Client.Windows;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.DependencyInjection;
using Talvorn.Windows;

namespace Client.DailyMissions;

/// <summary>
/// The daily missions' banner on the menu: there while daily missions are on, with a badge while a reward waits;
/// its tap opens the daily missions window, and the menu refreshes when that closes.
/// </summary>
public sealed class BannerQuestView : Behaviour, IAutoInjectable
{
    public const string Placement = "main_screen";

    public Button? _button;
    public GameObject? _badge;

    /// <summary>The manager of the window the banner sits in, unless set.</summary>
    public WindowsManager? _windowsManager;

    [Inject]
    public DailyMissionsManager? _dailyMissionsManager;

    public bool IsShown => GameObject.ActiveSelf;

    public bool IsBadgeShown => _badge is { ActiveSelf: true };

    public void UpdateView()
    {
        GameObject.SetActive(AppData.IsDailyEnabled);
        _badge?.SetActive(_dailyMissionsManager?.HasNonClaimedReward ?? false);
    }

    protected override void Awake() => _button?.OnClick.AddListener(OnClick);

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClick);

    private void OnClick()
    {
        var windows = _windowsManager ??= GetComponentInParent<BaseWindow>()?.Manager;
        if (windows == null)
            return;
        windows.Open<DailyMissionWindow>(null).Initialize(Placement, () => windows.GetWindow<MenuWindow>().UpdateView(false), -1, null, -1);
    }
}

using Client;
using Client.Arena;
using Client.DailyMissions;
using Client.GameLifecycle;
using Client.Minigames;
using Client.Windows;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;
using Quillory.Platform.Vendors.Consent;
using Talvorn.Core.Currencies;
using Talvorn.Core.Lives;
using Talvorn.DependencyInjection;
using Talvorn.Legal;
using Talvorn.Windows;

namespace Quillory.App;

/// <summary>
/// The windows <c>--open-window NAME</c> can open over the first screen, each set up as a player reaches it, for
/// looking at one window without playing to it.
/// </summary>
public static class WindowOpeners
{
    private static readonly Dictionary<string, Action<WindowsManager>> Openers = new(StringComparer.Ordinal)
    {
        // The menu's play button with no life left.
        [nameof(NotEnoughLivesWindow)] = manager =>
        {
            var lives = FromAppScope<LivesController>();
            lives.TryUse(lives.Count, true);
            manager.Open<NotEnoughLivesWindow>(null).Initialize(null, null);
        },
        // The menu's lives counter: a life on its way, all lives there, unlimited lives.
        [nameof(RestoreLivesWindow)] = manager =>
        {
            FromAppScope<LivesController>().TryUse(1, true);
            manager.Open<RestoreLivesWindow>(null).Initialize(null, null);
        },
        [nameof(LivesFullWindow)] = manager => manager.Open<LivesFullWindow>(null).Initialize(null),
        // Half an hour of unlimited lives, as a bonus level pays them.
        [nameof(LivesUnlimWindow)] = manager =>
        {
            FromAppScope<LivesController>().ActivateUnlimited(30);
            manager.Open<LivesUnlimWindow>(null).Initialize(null);
        },
        // The menu's shop button.
        [nameof(ShopWindow)] = manager => manager.Open<ShopWindow>(null).Initialize("main_screen_shop", null),
        // From the settings, where the language row leads.
        [nameof(LanguagesWindow)] = manager => manager.Open<LanguagesWindow>(w => w.Initialize("settings", true)),
        // The menu's gear, and a level's gear over the level screen.
        [nameof(SettingsWindow)] = manager => manager.Open<SettingsWindow>(w => w.Initialize("main_screen", true, false)),
        ["SettingsWindow.Level"] = manager => OverLevel(manager).Forget(),
        [nameof(AdditionalSettingsWindow)] = manager => manager.Open<AdditionalSettingsWindow>(w => w.Initialize("main_screen", true, false)),
        [nameof(EraseDataWindow)] = manager => manager.Open<EraseDataWindow>(w => w.Initialize("main_screen", true, false)),
        [nameof(ConfirmEraseWindow)] = manager => manager.Open<ConfirmEraseWindow>(w => w.Initialize("main_screen", true, false)),
        // Contact us before the policy was accepted.
        [nameof(PrivacyPoliceWindow)] = manager => manager.Open<PrivacyPoliceWindow>(null),
        // A level's end at a listed total, in the star mode.
        [nameof(RateUsStarsWindow)] = manager => manager.Open<RateUsStarsWindow>(w => w.Initialize(null, 1)),
        // The menu as a level's end opens it.
        [nameof(MenuWindow)] = manager => manager.Open<MenuWindow>(null).Initialize(true, false, false),
        // A level being played: level 1001 on the level screen.
        [nameof(GameWindow)] = GameWindowPreview.Open,
        [nameof(TutorialWindow)] = GameWindowPreview.OpenTutorial,
        // A won level's arena part, held a moment into the stars' flight to the panel.
        ["GameWindow.ArenaWin"] = GameWindowPreview.OpenArenaWin,
        // As a level loads.
        [nameof(LoadingWindow)] = manager => manager.Open<LoadingWindow>(null),
        // The menu's play button with no level to load.
        [nameof(OopsWindow)] = manager => manager.Open<OopsWindow>(null).Initialize("no_levels", null, null),
        [nameof(BonusLevelWindow)] = manager => manager.Open<BonusLevelWindow>(null).Initialize(null),
        // The stamps reward as the daily missions model gives it by default.
        [nameof(RewardWindow)] = manager => manager.Open<RewardWindow>(null).Initialize(StampsReward, null, null),
        // The menu's end-of-week step after finishing first with three rewards, and the welcome of a new tournament.
        [nameof(Client.Arena.ArenaRewardWindow)] = manager =>
            manager.Open<Client.Arena.ArenaRewardWindow>(null).Initialize(1, ArenaFirstPlaceReward, null),
        [nameof(Client.Arena.WelcomeArenaWindow)] = manager =>
            manager.Open<Client.Arena.WelcomeArenaWindow>(null).Initialize("main_screen", null, null),
        // The losing and leaving windows over the first screen, as a level two groups in of four hands them out.
        [nameof(LoseGameWindow)] = manager => manager.Open<LoseGameWindow>(w => w.Initialize(2, 4, static () => { }, static _ => { }, SampleLevel)),
        // The add-space offer in its first, free face, and in its paid face once the free one is used.
        [nameof(AddSpaceWindow)] = manager => manager.Open<AddSpaceWindow>(w => w.Initialize(2, 4, static () => { }, static _ => { }, SampleLevel)),
        ["AddSpaceWindow.Paid"] = manager =>
        {
            Client.DataManger.AppDataProvider.AppData.FreeAddSpaceContinueUsed = true;
            manager.Open<AddSpaceWindow>(w => w.Initialize(2, 4, static () => { }, static _ => { }, SampleLevel));
        },
        [nameof(ConfirmLoseGameWindow)] = manager =>
            manager.Open<ConfirmLoseGameWindow>(w => w.Initialize(null, null, ConfirmLoseGameWindow.ReviveFlow.Mistakes, SampleLevel)),
        [nameof(FailedGameWindow)] = manager => manager.Open<FailedGameWindow>(w => w.Initialize(null, null, SampleLevel)),
        [nameof(QuitGameWindow)] = manager => manager.Open<QuitGameWindow>(w => w.Initialize(false, null, null, null, SampleLevel)),
        // The developer wheel, as the developer panel's button opens it.
        [nameof(FortuneWheelWindow)] = manager => manager.Open<FortuneWheelWindow>(null),
        // The menu's daily banner.
        [nameof(DailyMissionWindow)] = manager => manager.Open<DailyMissionWindow>(null)
            .Initialize(DailyMissionWindow.MainScreen, () => manager.GetWindow<MenuWindow>().UpdateView(false), -1, null, -1),
        // After the win that completed the day's bonus mission (the day is played through first).
        ["DailyMissionWindow.WinScreen"] = OpenDailyAfterBonusWin,
        ["PreGameTutorialWindow.Mistakes"] = manager => Explain(manager, PreGameTutorialWindow.TutorialType.Mistakes),
        ["PreGameTutorialWindow.GeneratorBlock"] = manager => Explain(manager, PreGameTutorialWindow.TutorialType.GeneratorBlock),
        ["PreGameTutorialWindow.CardStackBlock"] = manager => Explain(manager, PreGameTutorialWindow.TutorialType.CardStackBlock),
        ["PreGameTutorialWindow.KeysAndLocksBlock"] = manager => Explain(manager, PreGameTutorialWindow.TutorialType.KeysAndLocksBlock),
        ["PreGameTutorialWindow.HiddenCardsBlock"] = manager => Explain(manager, PreGameTutorialWindow.TutorialType.HiddenCardsBlock),
        // The tournament's rules, as the leaderboard's rules button opens them.
        [nameof(TutorialArenaWindow)] = manager => manager.Open<TutorialArenaWindow>(null).Initialize(TutorialArenaWindow.FromLeaderboard),
        // The tournament's leaderboard past level 25, the player mid-table: online, offline, the first place's prize shown.
        [nameof(ArenaLeaderboardWindow)] = manager => ArenaPreview.Open(manager, ArenaPreview.Leaderboard.Online),
        ["ArenaLeaderboardWindow.Offline"] = manager => ArenaPreview.Open(manager, ArenaPreview.Leaderboard.Offline),
        ["ArenaLeaderboardWindow.Prize"] = manager => ArenaPreview.Open(manager, ArenaPreview.Leaderboard.Prize),
        // The menu with its arena button locked (level 12), open on a streak, and after the week's last start.
        ["MenuWindow.ArenaTeaser"] = manager => ArenaPreview.Open(manager, ArenaPreview.Button.Teaser),
        ["MenuWindow.ArenaActive"] = manager => ArenaPreview.Open(manager, ArenaPreview.Button.Active),
        ["MenuWindow.ArenaInactive"] = manager => ArenaPreview.Open(manager, ArenaPreview.Button.Inactive),
        // The simulated ad network's placeholders over the first screen: counting down, ready to close, the banner.
        ["SimulatedInterstitial"] = _ => Talvorn.Ads.SimulatedAdPreview.ShowInterstitial(Talvorn.Ads.SimulatedAdPreview.InterstitialUnit),
        ["SimulatedInterstitial.Closable"] = _ => Talvorn.Ads.SimulatedAdPreview.ShowInterstitial(Talvorn.Ads.SimulatedAdPreview.ClosableUnit),
        ["SimulatedBanner"] = _ => Talvorn.Ads.SimulatedAdPreview.ShowBanner(),
        // The ad-break curtain as it stands while its interstitial is asked for; nothing in the game opens it.
        ["AdBreakPopup"] = _ => AdBreakHeld(),
        // The ads developer panel, as the developer panel's ads button opens it.
        ["AdsDevPanel"] = _ => Talvorn.Ads.DevTools.AdsDevPanel.Open(),
        // The consent kit's form as a first run in a consent region meets it, and the privacy options as the settings
        // open them for a player who allowed purposes 1 to 9 with the legitimate interests left on.
        [nameof(ConsentFormWindow)] = _ => ConsentKit.Current.LoadConsentForm(static (form, _) => form?.Show(static _ => { })),
        ["ConsentFormWindow.PrivacyOptions"] = _ =>
        {
            Quillory.Platform.Storage.Prefs.SetString(TcfManager.TcStringKey,
                ConsentKit.Current.Encode(new ConsentChoice([1, 2, 3, 4, 5, 6, 7, 8, 9], [2, 7, 8, 9, 10, 11], 90, 5)));
            ConsentKit.Current.ShowPrivacyOptionsForm(static _ => { });
        },
        // The maker's own creatives with a demo creative: the video playing, its end card, stop-watching, the picture pop-up.
        [nameof(Talvorn.CrossPromo.VideoCreativeView)] = _ => Talvorn.CrossPromo.CreativeViewPreview.ShowVideo(Talvorn.CrossPromo.VideoCreativeView.ViewMode.Interstitial),
        ["VideoCreativeView.EndCard"] = _ => Talvorn.CrossPromo.CreativeViewPreview.ShowEndCard().Forget(),
        ["VideoCreativeView.StopWatching"] = _ => Talvorn.CrossPromo.CreativeViewPreview.ShowStopWatching().Forget(),
        [nameof(Talvorn.CrossPromo.PopupCreativeView)] = _ => Talvorn.CrossPromo.CreativeViewPreview.ShowPopup(),
    };

    private static readonly Dictionary<CurrencyType, int> StampsReward = new()
    {
        [CurrencyType.Gems] = 30,
        [CurrencyType.Undo] = 2,
        [CurrencyType.Shuffle] = 1,
        [CurrencyType.Magnet] = 1,
    };

    private static readonly Dictionary<CurrencyType, int> ArenaFirstPlaceReward = new()
    {
        [CurrencyType.Gems] = 150,
        [CurrencyType.Unlim] = 60,
        [CurrencyType.Magnet] = 2,
    };

    private static readonly Client.GameLifecycle.Data.LevelPopupAnalyticsData SampleLevel = new(1001, 1, 3, "0;0", 0);

    public static IEnumerable<string> Names => Openers.Keys;

    public static bool IsKnown(string name) => Openers.ContainsKey(name);

    /// <summary>
    /// Opens the window once the boot has ended and the first screen has settled (a first launch's tutorial level
    /// loaded and shown), as a player gets there after it.
    /// </summary>
    public static async Task OpenWhenReady(string name)
    {
        if (!Openers.TryGetValue(name, out var open))
            throw new ArgumentException($"No window '{name}' can be opened from the command line.", nameof(name));
        await Frame.Until(static () => PreInitializeManager.IsBootFinished && Game.GameStateMachine?.ActiveState is not PrepareState);
        var manager = EngineObject.FindObjectOfType<WindowsManager>()
            ?? throw new InvalidOperationException("The first screen is up but no windows manager exists.");
        open(manager);
    }

    /// <summary>A singleton of the app scope the boot built; the first screen is up, so the scope is.</summary>
    internal static T FromAppScope<T>()
        where T : class =>
        (EngineObject.FindObjectOfType<ClientLifetimeScope>()?.Container
            ?? throw new InvalidOperationException("The first screen is up but no app scope exists.")).Resolve<T>();

    // The level screen's gear, once the level screen is up.
    private static async Task OverLevel(WindowsManager manager)
    {
        GameWindowPreview.Open(manager);
        // The first start's tutorial screen is a game window too; wait for the preview's own.
        await Frame.Until(() => manager.TopWindow?.GetType() == typeof(GameWindow));
        SettingsWindow.OpenInLevel(manager);
    }

    private static void OpenDailyAfterBonusWin(WindowsManager manager)
    {
        var daily = FromAppScope<DailyMissionsManager>();
        var tasks = daily.GetAllTasks();
        while (tasks.Count > 0 && !daily.IsTaskCompleted(tasks.Count - 1))
            daily.OnLevelCompleted(true);
        for (var i = 0; i < tasks.Count; i++)
            daily.ClaimTaskReward(i);
        var before = -1;
        if (daily.IsSpecialMissionActive && daily.ActiveMission is { } mission)
        {
            daily.AddSpecialMissionProgress(Math.Max(0, mission.Count - 1 - daily.SpecialMissionProgress));
            before = daily.SpecialMissionProgress;
            daily.AddSpecialMissionProgress(1);
        }
        manager.Open<DailyMissionWindow>(null).Initialize(DailyMissionWindow.WinScreen, null, before, null, -1);
    }

    private static void AdBreakHeld()
    {
        var popup = Client.Scripts.UI.AdBreakPopupTemplate.Create().Instantiate();
        popup._popup!.SetActive(true);
        popup._canvasGroup!.Alpha = 1f;
    }

    // Before a level that needs the explanation of one mechanic.
    private static void Explain(WindowsManager manager, PreGameTutorialWindow.TutorialType kind) =>
        manager.Open<PreGameTutorialWindow>(null).Initialize(kind, null);
}

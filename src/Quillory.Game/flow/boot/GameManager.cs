using Client.Arena;
using Client.DailyMissions;
using Client.DataManger.AppDataProvider;
using Com.Talvorn.Quillory;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;
using Talvorn.Core.Coins;
using Talvorn.Core.Lives;
using Talvorn.Timing;
using Talvorn.Windows;

namespace Client;

/// <summary>
/// The main scene's manager: finishes the start-up work of the main scene and gives static access to the coin,
/// lives and arena managers (null until the boot publishes them) and to the current level counter.
/// </summary>
public sealed class GameManager : Behaviour
{
    [Inject]
    private readonly AppData _appData = null!;

    [Inject]
    private readonly WindowsManager _windowsManager = null!;

    [Inject]
    private readonly CoinCurrencyManager _coinsCurrencyManager = null!;

    [Inject]
    private readonly ArenaManager _arenaManager = null!;

    [Inject]
    private readonly DailyMissionsManager _dailyMissionsManager = null!;

    private static LivesController? _livesController;
    private static ArenaManager? _ArenaManager;

    /// <summary>Raised once the start work of <see cref="Initialize"/> has finished; the boot waits for it.</summary>
    public static bool IS_GAME_MANAGER_READY { get; private set; }

    public static CoinCurrencyManager? Coins { get; private set; }

    public static LivesController? LivesController => _livesController;

    public static ArenaManager? ArenaManager => _ArenaManager;

    /// <summary>Completed levels of the current language; setting it also moves the on-screen value.</summary>
    public static int CurrentLevel
    {
        get => AppData.CurrentLevel.GetValue();
        set => AppData.CurrentLevel.Set(value, true);
    }

    /// <summary>The in-level progress record; none at start, set by the developer panel; nothing reads it.</summary>
    public ProgressInfo? LevelProgress { get; set; }

    /// <summary>The app singletons this manager was injected with, for the developer panel and tests.</summary>
    internal (AppData AppData, WindowsManager Windows, CoinCurrencyManager Coins, ArenaManager Arena, DailyMissionsManager Daily) Injected =>
        (_appData, _windowsManager, _coinsCurrencyManager, _arenaManager, _dailyMissionsManager);

    /// <summary>Publishes the three managers for static access; called once by the boot.</summary>
    public static void SetManagers(CoinCurrencyManager coins, LivesController lives, ArenaManager arenaManager)
    {
        ArgumentNullException.ThrowIfNull(coins);
        ArgumentNullException.ThrowIfNull(lives);
        ArgumentNullException.ThrowIfNull(arenaManager);
        Coins = coins;
        _livesController = lives;
        _ArenaManager = arenaManager;
    }

    protected override void Start() => Initialize().Forget();

    /// <summary>The main scene's start work; started, not awaited, when the object starts.</summary>
    public async Task Initialize()
    {
        _appData.RemoveLocalLevelHexagonsProgress();
        LevelProgress = null;
        await _appData.InitializeAnalyticsLevelProgressCache();
        MainTimer.Exists();
        IS_GAME_MANAGER_READY = true;
        AppData.LevelsDataProvider?.SetGameManager(this);
    }

    internal static void ResetForTests()
    {
        IS_GAME_MANAGER_READY = false;
        Coins = null;
        _livesController = null;
        _ArenaManager = null;
    }
}

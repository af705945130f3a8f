using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Com.Talvorn.Quillory;
using Quillory.Platform.DI;
using Talvorn.Audio;
using Talvorn.DependencyInjection;
using Talvorn.Logging;
using Talvorn.Windows;

namespace Client;

/// <summary>
/// The entry of the level flow: the menu, the boot, the settings, the developer panel and the game loop start a
/// level, the tutorial or the menu here. Made on first use with injection; it owns the one level-session machine.
/// </summary>
public sealed class Game
{
    public const long TutorialGameplayLevelId = 1000;

    private static Game? _instance;

    private static Func<StateMachine> _createMachine = static () => new StateMachine();

    private static Action<WindowsManager, bool, bool>? _menuOpener;

    public Game()
    {
        GameStateMachine = _createMachine();
        GameStateMachine.Initalize();
    }

    [Inject]
    public WindowsManager WindowsManager { get; set; } = null!;

    /// <summary>The level-session machine; others read its active state to find the running game loop.</summary>
    public static StateMachine? GameStateMachine { get; private set; }

    /// <summary>From a level or tutorial start until the menu starts.</summary>
    public static bool IsInLevel { get; private set; }

    public static bool IsCurrentGameTutorial { get; private set; }

    public static bool IsReady { get; private set; }

    /// <summary>
    /// How the menu opens (window manager, animate progress on show, try the bonus-level window). The menu sits
    /// above the level flow, so it fills this seam when the app starts.
    /// </summary>
    public static void SetMenuOpener(Action<WindowsManager, bool, bool>? opener) => _menuOpener = opener;

    public static void EnsureInitialized()
    {
        if (_instance != null && GameStateMachine != null)
            return;
        _instance = InstantiateManager.NewAndInject(static () => new Game());
    }

    /// <summary>
    /// Starts a level (-1: the next one). Without a machine or a level catalogue it opens the menu, so a caller that
    /// has already closed the game window never leaves the player on an empty screen.
    /// </summary>
    public static void StartGame(long levelId, string openFrom, LevelInfo? loadedLevel)
    {
        EnsureInitialized();
        var machine = GameStateMachine;
        var catalogue = AppData.Levels;
        if (machine == null || catalogue == null)
        {
            DDebug.LogWarning("[Game] No level can start without the level catalogue; back to the menu.");
            StartMenu(false, false);
            return;
        }

        IsInLevel = true;
        IsCurrentGameTutorial = false;
        int index;
        if (levelId < 0)
        {
            index = LevelsIndexesLogic.GetCurrentLevelIndex();
            levelId = catalogue.GetLevelId(index);
        }
        else
        {
            index = catalogue.GetLevelIndex(levelId);
        }

        machine.Start(new StartArgs(levelId, index, loadedLevel, openFrom, false, false, null));
        StartMusic();
    }

    /// <summary>Plays the tutorial level; the tutorial counts as completed from here on.</summary>
    public static Task StartTutorialGameplay(string source, bool isReplayTutorial)
    {
        EnsureInitialized();
        // One stored setting behind the player record and the app data.
        AppData.TutorialCompleted = true;
        var machine = GameStateMachine!;
        if (machine.IsActiveGame)
            machine.Leave();
        IsInLevel = true;
        IsCurrentGameTutorial = true;
        var index = Math.Max(0, AppData.Levels?.GetLevelIndex(TutorialGameplayLevelId) ?? 0);
        machine.Start(new StartArgs(TutorialGameplayLevelId, index, null, source, true, isReplayTutorial, null));
        StartMusic();
        return Task.CompletedTask;
    }

    public static Task StartTutorial(string source, bool isReplayTutorial) => StartTutorialGameplay(source, isReplayTutorial);

    /// <summary>Opens the menu; the machine stays in whatever state it is.</summary>
    public static void StartMenu(bool animateProgressOnShow, bool isTryShowBonusLvlWnd)
    {
        EnsureInitialized();
        IsInLevel = false;
        IsCurrentGameTutorial = false;
        if (AudioManager.IsInitialized && AudioManager.MusicEnabled)
        {
            AudioManager.ChangeTrack(0);
            AudioManager.StartPlayBackgroundMusic();
        }

        if (_menuOpener == null)
        {
            DDebug.LogWarning("[Game] No menu to open.");
            return;
        }

        _menuOpener(_instance!.WindowsManager, animateProgressOnShow, isTryShowBonusLvlWnd);
    }

    public static async Task StartMainScene()
    {
        if (AppData.TutorialCompleted)
        {
            EnsureInitialized();
            _menuOpener?.Invoke(_instance!.WindowsManager, false, false);
            IsReady = true;
        }
        else
        {
            await StartTutorialGameplay("start", false);
        }
    }

    /// <summary>Lets tests run the machine with stand-in states.</summary>
    internal static void UseMachineFactoryForTests(Func<StateMachine> createMachine) => _createMachine = createMachine;

    internal static void ResetForTests()
    {
        _instance = null;
        GameStateMachine = null;
        IsInLevel = false;
        IsCurrentGameTutorial = false;
        IsReady = false;
        _menuOpener = null;
        _createMachine = static () => new StateMachine();
    }

    private static void StartMusic()
    {
        if (AudioManager.IsInitialized && AudioManager.MusicEnabled)
            AudioManager.StartPlayBackgroundMusic();
    }
}

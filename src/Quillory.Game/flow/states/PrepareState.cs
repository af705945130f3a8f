using Client.DataManger.AppDataProvider;
using Client.GameLifecycle.Data;
using Client.Windows;
using Com.Talvorn.Quillory;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;
using Talvorn.GameLifecycle;
using Talvorn.Logging;
using Talvorn.Windows;

namespace Client.GameLifecycle;

/// <summary>
/// Loads the level and opens the game window: the loading window shows, the level comes from the caller, the
/// catalogue or the built-in levels, and the game window takes the loading window's place, the game loop entered
/// just before it shows. Every failure closes the loading window and leaves to the menu.
/// </summary>
public class PrepareState : AState<StateMachine>, IPayloadState<StartArgs>
{
    // Counts entries and exits, so a preparation still waiting for its level when the state was left stops there.
    private int _generation;

    public PrepareState(StateMachine stateMachine)
        : base(stateMachine)
    {
    }

    [Inject]
    public WindowsManager WindowsManager { get; set; } = null!;

    /// <summary>The window chosen for the level being prepared.</summary>
    public GameWindow? GameWindow { get; protected set; }

    public void Exit()
    {
        _generation++;
        WindowsManager.Close<LoadingWindow>();
    }

    /// <summary>
    /// Starts the preparation without waiting for it. With a loaded level it never waits, so the game loop has been
    /// entered, and this state exited, before this returns.
    /// </summary>
    public virtual void Enter(StartArgs startArgs)
    {
        var generation = ++_generation;
        PrepareInternal(startArgs, generation).Forget();
        if (!startArgs.IsTutorial)
            PreloadNextLevel(startArgs.LevelId);
    }

    /// <summary>The tutorial window or the game window, made or reused but not shown; null when no template makes it.</summary>
    public virtual GameWindow? GetGameWindow(bool isTutorial)
    {
        try
        {
            return isTutorial ? WindowsManager.GetWindow<TutorialWindow>() : WindowsManager.GetWindow<GameWindow>();
        }
        catch (InvalidOperationException e)
        {
            DDebug.LogWarning($"[PrepareState] No game window: {e.Message}");
            return null;
        }
    }

    public virtual void OpenGameWindow(StartArgs startArgs)
    {
        if (GameWindow is null || !EngineObject.IsAlive(GameWindow))
            GameWindow = GetGameWindow(startArgs.IsTutorial);
        if (GameWindow is null)
        {
            Fail();
            return;
        }

        var level = StateMachine.Progress?.Level?.Data;
        if (level is null)
        {
            Fail();
            return;
        }

        var args = new GameLoopArgs(
            GameWindow: GameWindow,
            Level: level,
            LevelIndex: startArgs.LevelIndex,
            LevelId: startArgs.LevelId,
            OpenSource: startArgs.OpenFrom,
            IsTutorial: startArgs.IsTutorial,
            IsReplayTutorial: startArgs.IsReplayTutorial);
        WindowsManager.ReplaceCurrent(GameWindow, () =>
        {
            if (args.IsTutorial)
                StateMachine.Enter<TutorialGameLoopState, GameLoopArgs>(args);
            else
                StateMachine.Enter<GameLoopState, GameLoopArgs>(args);
        });
    }

    /// <summary>The level from the catalogue, else from the built-in levels; null when neither has it.</summary>
    public virtual async Task<LevelInfo?> GetLevelData(long levelId)
    {
        LevelInfo? level = null;
        var catalogue = AppData.LevelsDataProvider;
        if (catalogue != null)
            level = await catalogue.LoadLevelInfo(levelId, true);
        if (level == null && FallbackLevelsData.Instance is { } fallback)
            level = fallback.GetLevelById(levelId);
        return level;
    }

    public void PreloadNextLevel(long levelId)
    {
        var catalogue = AppData.LevelsDataProvider;
        if (catalogue == null)
            return;
        var next = catalogue.GetLevelId(catalogue.GetLevelIndex(levelId) + 1);
        if (next > 0)
            catalogue.PreloadLevelData(next);
    }

    private async Task PrepareInternal(StartArgs startArgs, int generation)
    {
        WindowsManager.CloseAllPopUps(true);
        WindowsManager.Open<LoadingWindow>(null);
        GameWindow = GetGameWindow(startArgs.IsTutorial);
        var level = startArgs.LoadedLevel;
        if (level == null)
        {
            level = await GetLevelData(startArgs.LevelId);
            if (generation != _generation)
                return;
        }

        if (level == null)
        {
            Fail();
            return;
        }

        StateMachine.Progress = new ProgressInfo
        {
            Level = level,
            Meta = new ProgressMeta { State = LevelState.NotStarted, TimeSpent = 0, TryCount = 0 },
            Data = new ProgressData(),
        };
        OpenGameWindow(startArgs);
    }

    private void Fail()
    {
        WindowsManager.Close<LoadingWindow>();
        StateMachine.Enter<LeaveState>();
    }
}

using Client.DataManger.AppDataProvider;
using Client.GameLifecycle.Data;
using Client.Windows;
using Com.Talvorn.Quillory;
using Core;
using CoreLevelInfo = Core.LevelInfo;

namespace Client.GameLifecycle;

/// <summary>
/// What the game loop's collaborators read of the running level: the entry, the attempt, the rules model, the words
/// and the screen. The loop owns all of it; the collaborators only read it and act through their own services.
/// </summary>
public interface ILevelSession
{
    GameLoopArgs Args { get; }

    bool IsTutorialMode { get; }

    /// <summary>True from the end of a successful entry until the exit.</summary>
    bool IsReady { get; }

    bool MistakesEnabled { get; }

    bool IsWinFlowStarted { get; }

    bool IsLoseFlowWindowOpen { get; }

    /// <summary>The progress record of the running level; none before the first entry.</summary>
    ProgressInfo? Progress { get; }

    Field? Field { get; }

    LevelText? LevelText { get; }

    CoreLevelInfo? CurrentLevelInfo { get; }

    LevelAttemptState LevelAttemptState { get; }

    GameBoostersData GameBoostersData { get; }

    /// <summary>The ids of the groups completed in this attempt.</summary>
    IReadOnlyCollection<int> CompletedGroupIds { get; }

    /// <summary>Whole seconds of game time since the entry.</summary>
    int Timer { get; }

    AppData AppData { get; }

    /// <summary>The level screen; none while no level is bound.</summary>
    IGameView? View { get; }
}

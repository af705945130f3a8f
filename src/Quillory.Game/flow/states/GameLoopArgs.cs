using Client.Windows;
using Com.Talvorn.Quillory;

namespace Client.GameLifecycle.Data;

/// <summary>The payload of both game-loop states: the window to play on and the playable level.</summary>
/// <param name="GameWindow">A <see cref="TutorialWindow"/> for the tutorial.</param>
/// <param name="Level">The playable level: field size, cells, hand, difficulty.</param>
public record struct GameLoopArgs(
    GameWindow GameWindow,
    LevelData Level,
    int LevelIndex,
    long LevelId,
    string OpenSource,
    bool IsTutorial,
    bool IsReplayTutorial);

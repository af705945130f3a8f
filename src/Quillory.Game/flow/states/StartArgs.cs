using Com.Talvorn.Quillory;

namespace Client.GameLifecycle.Data;

/// <summary>What a level start carries. A value record: the prepare state keeps its own copy.</summary>
/// <param name="LevelId">The level's id (1000 for the tutorial).</param>
/// <param name="LevelIndex">The level's place in the level list, -1 when the id is not in it.</param>
/// <param name="LoadedLevel">The level when the caller has already loaded it.</param>
/// <param name="OpenFrom">Where the start came from: "newgame", "win_screen", "how_to_play", "preinitialize", "dev_console".</param>
/// <param name="IsTutorial">Start the tutorial loop.</param>
/// <param name="IsReplayTutorial">The tutorial is replayed from the settings.</param>
/// <param name="OnReady">Always empty; nothing calls it.</param>
public record struct StartArgs(
    long LevelId,
    int LevelIndex,
    LevelInfo? LoadedLevel,
    string OpenFrom,
    bool IsTutorial,
    bool IsReplayTutorial,
    Action? OnReady);

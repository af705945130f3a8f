namespace Client.GameLifecycle.Data;

/// <summary>The payload of <see cref="WinState"/>, which nothing enters.</summary>
public record struct WinArgs(
    string OpenLevelSource,
    Action? OnShowed,
    int ErrorsMade,
    int LevelInd,
    long LevelId,
    int GroupCount,
    string GroupName,
    int LevelDifficulty,
    int PlayerMoveCount,
    int OldCrownProgress,
    int TaskProgressPrevios);

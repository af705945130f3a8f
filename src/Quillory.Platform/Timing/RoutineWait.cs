namespace Quillory.Platform.Timing;

/// <summary>What a suspended routine waits for.</summary>
internal enum RoutineWait
{
    NextFrame,
    GameTime,
    RealTime,
    Until,
    While,
    EndOfFrame,
    Routine,
    Custom,
    Task,
}

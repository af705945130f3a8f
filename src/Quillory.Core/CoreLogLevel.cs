namespace Core;

/// <summary>Same levels and order as the game's log facade.</summary>
public enum CoreLogLevel
{
    Debug = 0,
    Warning = 1,
    Error = 2,
    None = 3,
}

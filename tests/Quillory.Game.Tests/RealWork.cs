namespace Quillory.Game.Tests;

/// <summary>
/// How long a test waits in real time for work on other threads or real sockets: far above what the work takes, so
/// only a hang meets it, never a busy machine.
/// </summary>
internal static class RealWork
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
}

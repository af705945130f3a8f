namespace Talvorn.DataManager;

/// <summary>The real-time quarter-second tick that delayed re-runs count down on.</summary>
internal static class RealtimeQuarterSecond
{
    private static event Action? Tick;

    public static void Subscribe(Action handler) => Tick += handler;

    public static void Unsubscribe(Action handler) => Tick -= handler;

    internal static void Raise() => Tick?.Invoke();
}

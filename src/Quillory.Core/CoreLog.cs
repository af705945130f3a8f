namespace Core;

/// <summary>The rules model's only way out to a log. The game points <see cref="Sink"/> at its log facade;
/// with no sink, or below <see cref="Level"/>, nothing is written and callers build no text.</summary>
public static class CoreLog
{
    public static CoreLogLevel Level { get; set; } = CoreLogLevel.None;

    public static Action<CoreLogLevel, string>? Sink { get; set; }

    public static bool IsEnabled(CoreLogLevel level) =>
        level != CoreLogLevel.None && level >= Level && Sink is not null;

    public static void Debug(string message) => Write(CoreLogLevel.Debug, message);

    public static void Warning(string message) => Write(CoreLogLevel.Warning, message);

    public static void Error(string message) => Write(CoreLogLevel.Error, message);

    private static void Write(CoreLogLevel level, string message)
    {
        if (IsEnabled(level))
        {
            Sink?.Invoke(level, message);
        }
    }
}

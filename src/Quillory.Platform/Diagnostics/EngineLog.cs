using Quillory.Platform.Hosting;

namespace Quillory.Platform.Diagnostics;

/// <summary>The engine's log: the console and a rotating file in the data folder. Safe from any thread.</summary>
public static class EngineLog
{
    public static void Log(string message) => Write(new LogEntry(LogType.Log, message, null));

    public static void Warning(string message) => Write(new LogEntry(LogType.Warning, message, null));

    public static void Error(string message) => Write(new LogEntry(LogType.Error, message, null));

    /// <summary>Logs an exception with its type, message and stack trace.</summary>
    public static void Exception(Exception exception, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var message = context is null
            ? $"{exception.GetType().FullName}: {exception.Message}"
            : $"[{context}] {exception.GetType().FullName}: {exception.Message}";
        Write(new LogEntry(LogType.Exception, message, exception.ToString()));
    }

    private static void Write(LogEntry entry)
    {
        var engine = Engine.CurrentOrNull;
        if (engine is null || engine.IsDisposed)
        {
            Console.Error.WriteLine(LogSink.Format(entry));
            return;
        }

        engine.LogSink.Write(entry);
    }
}

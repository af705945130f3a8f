using System.Globalization;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Objects;

namespace Talvorn.Logging;

/// <summary>
/// The framework's log facade: writes to the engine log only at or above <see cref="LogLevelType"/>, which starts
/// at <see cref="LogLevel.None"/>. Long texts can be cut into pieces the device log keeps whole.
/// </summary>
public static class DDebug
{
    public const int LOG_SIZE = 50_000;

    private static string? _tag;

    public enum LogLevel
    {
        Debug = 0,
        Warning = 1,
        Error = 2,
        None = 3,
    }

    public static LogLevel LogLevelType { get; set; } = LogLevel.None;

    public static string Tag
    {
        get => _tag ??= "[" + AppInfo.ProductName + "] ";
        set => _tag = value;
    }

    public static bool IsDebugEnabled => LogLevelType <= LogLevel.Debug;

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        _tag = null;
        LogLevelType = LogLevel.None;
    }

    public static void Log(object? message)
    {
        if (LogLevelType <= LogLevel.Debug)
            EngineLog.Log(TextOf(message));
    }

    /// <summary>The context object only points a reader at the sender; the line is the message alone.</summary>
    public static void Log(object? message, GameObject? context)
    {
        _ = context;
        Log(message);
    }

    public static void LogFormat(string format, params object?[] args)
    {
        if (LogLevelType <= LogLevel.Debug)
            EngineLog.Log(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    public static void LogWarning(object? message)
    {
        if (LogLevelType <= LogLevel.Warning)
            EngineLog.Warning(TextOf(message));
    }

    public static void LogError(object? message)
    {
        if (LogLevelType <= LogLevel.Error)
            EngineLog.Error(TextOf(message));
    }

    public static void LogException(Exception exception)
    {
        if (LogLevelType <= LogLevel.Error)
            EngineLog.Exception(exception);
    }

    public static void LogErrorFormat(string format, params object?[] args)
    {
        if (LogLevelType <= LogLevel.Error)
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, Tag + format, args));
    }

    /// <summary>The pieces a message is sent in: one for a short text or a non-text, else LOG_SIZE characters each.</summary>
    public static List<string> GetSplitLongLog(object? message)
    {
        if (message is not string text || text.Length <= LOG_SIZE)
            return [TextOf(message)];

        var pieces = new List<string>((text.Length + LOG_SIZE - 1) / LOG_SIZE);
        for (var start = 0; start < text.Length; start += LOG_SIZE)
            pieces.Add(text.Substring(start, Math.Min(LOG_SIZE, text.Length - start)));
        return pieces;
    }

    /// <summary>Sends the message through <paramref name="sender"/>, numbered "n/count" when it needs several pieces.</summary>
    public static void SendLogWithSplitLongMessage(Action<string>? sender, object? message)
    {
        if (sender is null)
            return;
        var pieces = GetSplitLongLog(message);
        if (pieces.Count == 1)
        {
            sender(Tag + TextOf(message));
            return;
        }
        for (var i = 0; i < pieces.Count; i++)
            sender(string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2} {3}", Tag, i + 1, pieces.Count, pieces[i]));
    }

    private static string TextOf(object? message) =>
        Convert.ToString(message, CultureInfo.InvariantCulture) ?? string.Empty;
}

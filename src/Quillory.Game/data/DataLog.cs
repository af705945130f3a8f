using Quillory.Platform.Diagnostics;

namespace Talvorn.DataManager;

/// <summary>Where the data manager writes its few log lines: the engine's log.</summary>
internal static class DataLog
{
    public static void Error(string message) => EngineLog.Error(message);

    public static void Exception(Exception e) => EngineLog.Exception(e);
}

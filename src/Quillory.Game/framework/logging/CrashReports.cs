using Talvorn.Tools;

namespace Talvorn.Logging;

/// <summary>The framework's way to crash reporting, filled by the crash-reporting services (see <see cref="Seams"/>).</summary>
public static class CrashReports
{
    private static readonly Lazy<ICrashReportSink> Sink = new(Seams.Find<ICrashReportSink>);

    public static void LogException(Exception exception) => Sink.Value.LogException(exception);
}

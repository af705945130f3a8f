namespace Talvorn.Logging;

/// <summary>Where the framework reports an unexpected exception: crash reporting, which sits above it.</summary>
public interface ICrashReportSink
{
    void LogException(Exception exception);
}

/*
 * Registers the sink for ICrashReportSink through an assembly attribute, so exceptions handed to
 * that seam reach the static facade's current platform.
 */
using Talvorn.Crashlytics;
using Talvorn.Logging;
using Talvorn.Tools;

[assembly: SeamFiller(typeof(ICrashReportSink), typeof(CrashlyticsReportSink))]

namespace Talvorn.Crashlytics;

/// <summary>Hands the framework's exception reports to <see cref="CrashlyticsManager"/>.</summary>
internal sealed class CrashlyticsReportSink : ICrashReportSink
{
    public void LogException(Exception exception) => CrashlyticsManager.LogException(exception);
}

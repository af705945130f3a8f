using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Vendors;

namespace Talvorn.Crashlytics;

/// <summary>
/// Crash reporting through the vendor's kit: recorded exceptions are non-fatal reports, the frame loop's caught
/// exceptions are recorded too, and the log lines travel with every report.
/// </summary>
public sealed class FirebaseCrashlyticsPlatform : ICrashlyticsPlatform
{
    private Engine? _hookedEngine;

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        VendorKits.Crashlytics.Initialize();
        IsInitialized = true;
        var engine = Engine.CurrentOrNull;
        if (engine == null || ReferenceEquals(engine, _hookedEngine))
            return;
        _hookedEngine = engine;
        engine.UnhandledException += LogException;
        engine.LogWritten += OnLog;
    }

    public void LogException(Exception exception) => VendorKits.Crashlytics.LogException(exception);

    public void SetUserId(string id) => VendorKits.Crashlytics.SetUserId(id);

    private static void OnLog(LogEntry entry) => VendorKits.Crashlytics.Log(entry.Message);
}

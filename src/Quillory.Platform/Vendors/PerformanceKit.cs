using System.Globalization;

namespace Quillory.Platform.Vendors;

/// <summary>
/// Performance traces. Durations are measured with the frame loop's real-time clock (seconds since start-up, given
/// by the host) and written to the log when a trace stops, while collection is on.
/// </summary>
public sealed class PerformanceKit
{
    private readonly Func<double> _realtime;
    private readonly Action<string> _log;

    internal PerformanceKit(Func<double> realtime, Action<string> log)
    {
        _realtime = realtime;
        _log = log;
    }

    public bool CollectionEnabled { get; private set; }

    public List<PerformanceTrace> Finished { get; } = [];

    public void SetPerformanceCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public PerformanceTrace NewTrace(string name) => new(this, name);

    internal double Now() => _realtime();

    internal void Report(PerformanceTrace trace)
    {
        if (!CollectionEnabled)
            return;
        Finished.Add(trace);
        _log(string.Format(CultureInfo.InvariantCulture, "[Performance] trace {0}: {1:0.000} s", trace.Name, trace.DurationSeconds));
    }
}

/*
 * Keeps named performance traces running between StartTrace and StopTrace. Metrics and attributes
 * reach a trace only while its name is in the dictionary; for an unknown or stopped name the calls
 * do nothing.
 */
using Quillory.Platform.Vendors;

namespace Talvorn.FirebasePerfomance;

/// <summary>Traces through the performance kit; a name runs once at a time. Network metrics reach no service.</summary>
public sealed class AndroidFirebasePerformance : IPerformancePlatform
{
    /// <summary>
    /// Holds running traces only; names are compared exactly, including case.
    /// </summary>
    private readonly Dictionary<string, PerformanceTrace> _traces = [];

    public void SetPerformanceCollectionEnabled(bool enabled) => VendorKits.Performance.SetPerformanceCollectionEnabled(enabled);

    public void StartTrace(string traceName)
    {
        // A second start leaves the running trace and its start time untouched.
        if (_traces.ContainsKey(traceName))
            return;
        var trace = VendorKits.Performance.NewTrace(traceName);
        trace.Start();
        // Stored only after Start returns, so if creating or starting throws, the name stays free
        // for another attempt.
        _traces[traceName] = trace;
    }

    public void StopTrace(string traceName)
    {
        // Looks up and removes in one step, so a repeated stop is ignored and the name can start a
        // new trace.
        if (!_traces.Remove(traceName, out var trace))
            return;
        trace.Stop();
    }

    public void IncrementMetric(string traceName, string metricName, int incrementBy)
    {
        if (_traces.TryGetValue(traceName, out var trace))
            trace.IncrementMetric(metricName, incrementBy);
    }

    public void SetAttribute(string traceName, string attributeName, string attributeValue)
    {
        if (_traces.TryGetValue(traceName, out var trace))
            trace.PutAttribute(attributeName, attributeValue);
    }

    public void RemoveAttribute(string traceName, string attributeName)
    {
        if (_traces.TryGetValue(traceName, out var trace))
            trace.RemoveAttribute(attributeName);
    }

    public void StartNetworkMetric(string url, string httpMethod)
    {
    }

    public void StopNetworkMetric(string url, int responseCode, long responseSize)
    {
    }

    internal bool IsRunning(string traceName) => _traces.ContainsKey(traceName);
}

/*
 * Forwards static calls for traces, metrics, attributes and network requests to one shared
 * platform object. Callers get no trace handle back, so the name or URL passed with each call is
 * the only link between a start, its later changes and its stop.
 */
namespace Talvorn.FirebasePerfomance;

/// <summary>The performance-trace facade; the game traces "Initialize" over the boot.</summary>
public static class Performance
{
    /// <summary>
    /// Not nullable, unlike the crash facade's platform, so the forwarding calls go through without
    /// a null check. ResetForTests swaps in a new object, after which whatever the old one held is
    /// no longer reached from here.
    /// </summary>
    private static IPerformancePlatform _platform = new AndroidFirebasePerformance();

    public static void SetPerformanceCollectionEnabled(bool enabled) => _platform.SetPerformanceCollectionEnabled(enabled);

    public static void StartTrace(string traceName) => _platform.StartTrace(traceName);

    public static void StopTrace(string traceName) => _platform.StopTrace(traceName);

    public static void IncrementMetric(string traceName, string metricName, int incrementBy) =>
        _platform.IncrementMetric(traceName, metricName, incrementBy);

    public static void SetAttribute(string traceName, string attributeName, string attributeValue) =>
        _platform.SetAttribute(traceName, attributeName, attributeValue);

    public static void RemoveAttribute(string traceName, string attributeName) => _platform.RemoveAttribute(traceName, attributeName);

    public static void StartNetworkMetric(string url, string httpMethod) => _platform.StartNetworkMetric(url, httpMethod);

    public static void StopNetworkMetric(string url, int responseCode, long responseSize) =>
        _platform.StopNetworkMetric(url, responseCode, responseSize);

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests() => _platform = new AndroidFirebasePerformance();
}

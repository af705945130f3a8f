/*
 * Keeps start times in memory by trace name and sends nothing out: a start adds an entry, a stop
 * removes it, and the other calls do nothing.
 */
using Quillory.Platform.Timing;

namespace Talvorn.FirebasePerfomance;

/// <summary>Remembers when each trace started; the game does not use it.</summary>
public sealed class MockupFirebasePerformance : IPerformancePlatform
{
    private readonly Dictionary<string, float> _tracks = [];

    public void SetPerformanceCollectionEnabled(bool enabled)
    {
    }

    /// <summary>
    /// TryAdd keeps the first start: a name started at 2 s and again at 5 s stays at 2 until
    /// StopTrace removes it.
    /// </summary>
    public void StartTrace(string traceName) => _tracks.TryAdd(traceName, Time.RealtimeSinceStartup);

    public void StopTrace(string traceName) => _tracks.Remove(traceName);

    public void IncrementMetric(string traceName, string metricName, int incrementBy)
    {
    }

    public void SetAttribute(string traceName, string attributeName, string attributeValue)
    {
    }

    public void RemoveAttribute(string traceName, string attributeName)
    {
    }

    public void StartNetworkMetric(string url, string httpMethod)
    {
    }

    public void StopNetworkMetric(string url, int responseCode, long responseSize)
    {
    }
}

/*
 * Separates the static performance facade from its implementation. Traces are addressed by name
 * and network metrics by URL, so a stop has only that string to identify its start.
 */
namespace Talvorn.FirebasePerfomance;

public interface IPerformancePlatform
{
    void SetPerformanceCollectionEnabled(bool enabled);

    void StartTrace(string traceName);

    void StopTrace(string traceName);

    void IncrementMetric(string traceName, string metricName, int incrementBy);

    void SetAttribute(string traceName, string attributeName, string attributeValue);

    void RemoveAttribute(string traceName, string attributeName);

    void StartNetworkMetric(string url, string httpMethod);

    void StopNetworkMetric(string url, int responseCode, long responseSize);
}

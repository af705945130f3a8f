namespace Talvorn.Network;

/// <summary>Where a web request is traced as a network metric: the performance traces, which sit above the data manager.</summary>
public interface INetworkTraceSink
{
    void StartNetworkMetric(string url, string httpMethod);

    void StopNetworkMetric(string url, int responseCode, long responseSize);
}

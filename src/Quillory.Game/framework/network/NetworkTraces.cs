using Talvorn.Tools;

namespace Talvorn.Network;

/// <summary>The network metrics of web requests, filled by the performance traces (see <see cref="Seams"/>).</summary>
public static class NetworkTraces
{
    private static readonly Lazy<INetworkTraceSink> Sink = new(Seams.Find<INetworkTraceSink>);

    public static void StartNetworkMetric(string url, string httpMethod) => Sink.Value.StartNetworkMetric(url, httpMethod);

    public static void StopNetworkMetric(string url, int responseCode, long responseSize) =>
        Sink.Value.StopNetworkMetric(url, responseCode, responseSize);
}

/*
 * Registers itself for INetworkTraceSink through an assembly attribute and passes a request's
 * start and stop on to the static facade. It keeps no state, so the URL alone ties the two calls
 * together.
 */
using Talvorn.FirebasePerfomance;
using Talvorn.Network;
using Talvorn.Tools;

[assembly: SeamFiller(typeof(INetworkTraceSink), typeof(PerformanceNetworkTraces))]

namespace Talvorn.FirebasePerfomance;

/// <summary>Hands the data manager's request traces to <see cref="Performance"/>.</summary>
internal sealed class PerformanceNetworkTraces : INetworkTraceSink
{
    public void StartNetworkMetric(string url, string httpMethod) => Performance.StartNetworkMetric(url, httpMethod);

    public void StopNetworkMetric(string url, int responseCode, long responseSize) =>
        Performance.StopNetworkMetric(url, responseCode, responseSize);
}

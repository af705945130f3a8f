namespace Talvorn.DataManager.Provider;

/// <summary>The performance service's network metric around every transfer; records nothing on this platform.</summary>
internal static class NetworkMetric
{
    public static void Start(string url, string httpMethod)
    {
    }

    public static void Stop(string url, int responseCode, long responseSize)
    {
    }
}

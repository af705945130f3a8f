using Quillory.Platform.Diagnostics;

namespace Talvorn.Network;

/// <summary>
/// Fetches the geolocation service's answer as text: the empty text on any failure or time-out, as the
/// content servers' text loads answer.
/// </summary>
internal static class GeoTextLoader
{
    private static readonly HttpClient Client = new();

    public static async Task<string> LoadText(string url, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(new Uri(url), cancel.Token);
            if (!response.IsSuccessStatusCode)
                return "";
            return await response.Content.ReadAsStringAsync(cancel.Token);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or UriFormatException)
        {
            // The address carries the service key: report the kind of failure only.
            EngineLog.Warning("[GeoTool] country lookup failed: " + e.GetType().Name);
            return "";
        }
    }
}

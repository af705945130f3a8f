using Quillory.Platform.Diagnostics;
using Quillory.Platform.Web;

namespace Talvorn.Network;

/// <summary>
/// Fetches the geolocation service's answer as text over the engine's web requests: the empty text on any failure
/// or time-out, as the content servers' text loads answer.
/// </summary>
internal static class GeoTextLoader
{
    public static async Task<string> LoadText(string url, int timeoutSeconds)
    {
        using var request = WebRequest.Get(url);
        request.Timeout = timeoutSeconds;
        await request.SendAsync();
        if (request.Result == WebRequestResult.Success && request.ResponseCode is >= 200 and < 300)
            return request.Text;
        // The address carries the service key: report the kind of failure only.
        EngineLog.Warning("[GeoTool] country lookup failed: " + request.Result);
        return "";
    }
}

using System.Text.Json;
using Quillory.Platform.Device;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Timing;
using Talvorn.Tools;

namespace Talvorn.Network;

/// <summary>
/// The device's two-letter country code: the device plugin first, then the IP-geolocation web service, then the
/// region of the device locale. One web request at a time; a found code is kept for the rest of the run.
/// </summary>
public static class GeoTool
{
    /// <summary>Seconds of the engine's clock the web service has to answer.</summary>
    public const int REQUEST_TIMEOUT_SECONDS = 4;

    private static string? _countryCode;
    private static bool _ipRequestProcess;

    /// <summary>The cached code; otherwise starts a lookup without waiting and answers the empty text.</summary>
    public static string GetCountryCode()
    {
        if (!string.IsNullOrEmpty(_countryCode))
            return _countryCode;
        RequestCountryCode().Forget();
        return "";
    }

    /// <summary>Starts a lookup unless a web request already runs, then waits until a code (maybe empty) is known.</summary>
    public static async Task<string> GetCountryCodeAsync()
    {
        if (!_ipRequestProcess)
            RequestCountryCode().Forget();
        await Frame.Until(() => _countryCode is not null);
        return _countryCode!;
    }

    public static async Task<string> RequestCountryCode()
    {
        if (!string.IsNullOrEmpty(_countryCode))
            return _countryCode;
        try
        {
            _countryCode = DevicePlugins.Geolocation.GetCountryCode();
        }
        catch (Exception e)
        {
            // Waiting callers are released with the empty text; the next ask starts over.
            EngineLog.Exception(e);
            _countryCode = "";
            return _countryCode;
        }
        if (_countryCode is not null)
            return _countryCode;

        if (_ipRequestProcess)
        {
            await Frame.Until(() => !_ipRequestProcess);
            return _countryCode ?? "";
        }

        // Without the service's address and key there is nothing to ask: straight to the locale.
        var url = NetworkSettings.Current.GeolocationRequestUrl;
        if (url is not null)
        {
            // Marked before waiting for the server provider, so a lookup that starts meanwhile waits for this one
            // rather than sending a second request.
            _ipRequestProcess = true;
            try
            {
                await Frame.Until(() => DataLoader.Current.IsReady);
                _countryCode = ReadCountryCode(await DataLoader.Current.LoadServerStringAsync(url, REQUEST_TIMEOUT_SECONDS));
            }
            finally
            {
                _ipRequestProcess = false;
            }
        }
        if (string.IsNullOrEmpty(_countryCode))
            _countryCode = LocaleTool.GetRegion();
        return _countryCode;
    }

    /// <summary>The text at location.country.code of a JSON object; null for anything else.</summary>
    internal static string? ReadCountryCode(string? answer)
    {
        if (string.IsNullOrWhiteSpace(answer))
            return null;
        try
        {
            using var document = JsonDocument.Parse(answer);
            var node = document.RootElement;
            if (node.ValueKind != JsonValueKind.Object)
                return null;
            foreach (var step in new[] { "location", "country", "code" })
            {
                if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty(step, out node))
                    return null;
            }
            return node.ValueKind switch
            {
                JsonValueKind.String => node.GetString(),
                JsonValueKind.Null or JsonValueKind.Undefined => null,
                _ => node.GetRawText(),
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    internal static void ResetForTests()
    {
        _countryCode = null;
        _ipRequestProcess = false;
    }
}

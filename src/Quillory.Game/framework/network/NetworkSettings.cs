using System.Text.Json;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;

namespace Talvorn.Network;

/// <summary>
/// Where the connectivity and country services reach out to. Read from "network_settings.json" in the data folder,
/// else beside the executable; the service key is a secret of the installation and never appears in code or logs.
/// <code>{ "geolocation_address": "https://...", "geolocation_key": "...", "ping_address": "..." }</code>
/// </summary>
public sealed class NetworkSettings
{
    public const string FILE_NAME = "network_settings.json";
    public const string DEFAULT_PING_ADDRESS = "1.1.1.1";

    private static NetworkSettings? _current;

    public NetworkSettings(string? geolocationAddress, string? geolocationKey, string? pingAddress)
    {
        GeolocationAddress = string.IsNullOrWhiteSpace(geolocationAddress) ? null : geolocationAddress.Trim();
        GeolocationKey = string.IsNullOrWhiteSpace(geolocationKey) ? null : geolocationKey.Trim();
        PingAddress = string.IsNullOrWhiteSpace(pingAddress) ? DEFAULT_PING_ADDRESS : pingAddress.Trim();
    }

    /// <summary>The settings in force: read from the first settings file found, on first use.</summary>
    public static NetworkSettings Current
    {
        get => _current ??= Load();
        internal set => _current = value;
    }

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests() => _current = null;

    public string? GeolocationAddress { get; }

    public string? GeolocationKey { get; }

    public string PingAddress { get; }

    /// <summary>
    /// The geolocation request: the address with "key=" and the key (escaped, so a key cannot alter the query)
    /// and "&amp;pretty=true"; null when the address or the key is not set, or the address is neither https nor a
    /// plain http address of this machine.
    /// </summary>
    public string? GeolocationRequestUrl
    {
        get
        {
            if (GeolocationAddress is null || GeolocationKey is null)
                return null;
            // The key travels in the query, so only an encrypted address may carry it (plain http to this machine
            // itself stays allowed for local services).
            if (!Uri.TryCreate(GeolocationAddress, UriKind.Absolute, out var address)
                || !(address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback)))
                return null;
            var separator = string.IsNullOrEmpty(address.Query) ? "?" : "&";
            return GeolocationAddress + separator + "key=" + Uri.EscapeDataString(GeolocationKey) + "&pretty=true";
        }
    }

    /// <summary>Reads a settings file; missing or unreadable files give empty settings.</summary>
    public static NetworkSettings Read(string path)
    {
        try
        {
            if (!File.Exists(path))
                return new NetworkSettings(null, null, null);
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return new NetworkSettings(null, null, null);
            var root = document.RootElement;
            return new NetworkSettings(Text(root, "geolocation_address"), Text(root, "geolocation_key"), Text(root, "ping_address"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Say which file, never what is in it: it holds a key.
            EngineLog.Warning($"[NetworkSettings] {Path.GetFileName(path)} is not readable ({e.GetType().Name}); the defaults stand");
            return new NetworkSettings(null, null, null);
        }
    }

    private static NetworkSettings Load()
    {
        foreach (var folder in new[] { AppPaths.PersistentDataPath, AppContext.BaseDirectory })
        {
            var path = Path.Combine(folder, FILE_NAME);
            if (File.Exists(path))
                return Read(path);
        }
        return new NetworkSettings(null, null, null);
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}

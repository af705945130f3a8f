using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillory.Platform.Vendors;

/// <summary>
/// The remote-configuration platform. A fetch fails while the device has no network; otherwise it takes the parameter values from the settings section
/// "remote_config": its "parameters" object, or, when "url" is set, the JSON object that address answers over HTTP
/// (either the parameters themselves or an object holding them under "parameters"). "fetch_result" set to
/// "failure", "throttled" or "pending" makes the fetch end that way; "fetch_delay_seconds" delays its end on the
/// kits' clock. Fetched values wait until <see cref="ActivateAsync"/>, which makes them the active ones and keeps
/// them in the data folder ("activate_fails" true makes activations fail), so the next run starts with them active and fetched-but-unactivated values of an
/// earlier run are activated by that run's first activation, as the vendor's kit does.
/// </summary>
public sealed class RemoteConfigKit
{
    public const string FolderName = "remote_config";
    public const string ActiveFile = "active.json";
    public const string FetchedFile = "fetched.json";

    private static readonly TimeSpan HttpTimeout = TimeSpan.FromSeconds(10);

    private readonly VendorSettings _settings;
    private readonly TimeProvider _clock;
    private readonly string _folder;
    private readonly Lock _lock = new();
    private Dictionary<string, string> _active;
    private Dictionary<string, string>? _fetched;
    private ConfigInfo _info = new(LastFetchStatus.Success, FetchFailureReason.Invalid);

    internal RemoteConfigKit(string vendorFolder, VendorSettings settings, TimeProvider clock)
    {
        _settings = settings;
        _clock = clock;
        _folder = Path.Combine(vendorFolder, FolderName);
        _active = ReadValues(Path.Combine(_folder, ActiveFile)) ?? [];
        _fetched = ReadValues(Path.Combine(_folder, FetchedFile));
    }

    /// <summary>Set by an HTTP fetch; tests may replace it.</summary>
    public HttpMessageHandler? HttpHandler { get; set; }

    public ConfigInfo Info
    {
        get
        {
            lock (_lock)
                return _info;
        }
    }

    public int FetchCount { get; private set; }

    public ConfigValue GetValue(string name)
    {
        lock (_lock)
            return _active.TryGetValue(name, out var text) ? new ConfigValue(text, ValueSource.RemoteValue) : ConfigValue.Static;
    }

    /// <summary>Asks the servers every time; the values are kept for activation. The task ends normally either way: read <see cref="Info"/>.</summary>
    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        _ = cacheExpiration;
        FetchCount++;
        try
        {
            // No ConfigureAwait(false) here: the caller's main thread must see the end without a hop to the pool.
            await FetchCoreAsync();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever went wrong, the fetch failed: the caller reads Info, which must not keep an earlier success.
            SetInfo(LastFetchStatus.Failure, FetchFailureReason.Error);
        }
    }

    private async Task FetchCoreAsync()
    {
        var section = _settings.Section("remote_config");
        // Read on the caller's thread: without a network the servers cannot be asked.
        var offline = Hosting.Engine.CurrentOrNull is { IsDisposed: false } && Diagnostics.AppInfo.InternetReachability == Diagnostics.NetworkReachability.NotReachable;
        var delay = VendorSettings.Number(section, "fetch_delay_seconds") ?? 0;
        if (delay > 0)
            await Task.Delay(TimeSpan.FromSeconds(delay), _clock).ConfigureAwait(false);
        else
            await Task.Yield();

        if (offline)
        {
            SetInfo(LastFetchStatus.Failure, FetchFailureReason.Error);
            return;
        }

        switch (VendorSettings.Text(section, "fetch_result")?.ToLowerInvariant())
        {
            case "failure":
                SetInfo(LastFetchStatus.Failure, FetchFailureReason.Error);
                return;
            case "throttled":
                SetInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled);
                return;
            case "pending":
                SetInfo(LastFetchStatus.Pending, FetchFailureReason.Invalid);
                return;
        }

        Dictionary<string, string>? values;
        var url = VendorSettings.Text(section, "url");
        if (!string.IsNullOrEmpty(url))
            values = await FetchFromUrl(url).ConfigureAwait(false);
        else
            values = ToValues(section?["parameters"] as JsonObject) ?? [];

        if (values == null)
        {
            SetInfo(LastFetchStatus.Failure, FetchFailureReason.Error);
            return;
        }
        lock (_lock)
        {
            _fetched = values;
            WriteValues(Path.Combine(_folder, FetchedFile), values);
            _info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid);
        }
    }

    /// <summary>Makes the fetched values active; true when there were fetched values to activate.</summary>
    public async Task<bool> ActivateAsync()
    {
        await Task.Yield();
        if (VendorSettings.Flag(_settings.Section("remote_config"), "activate_fails") == true)
            throw new InvalidOperationException("The activation of the fetched values failed.");
        lock (_lock)
        {
            if (_fetched == null)
                return false;
            _active = _fetched;
            _fetched = null;
            WriteValues(Path.Combine(_folder, ActiveFile), _active);
            File.Delete(Path.Combine(_folder, FetchedFile));
            return true;
        }
    }

    private void SetInfo(LastFetchStatus status, FetchFailureReason reason)
    {
        lock (_lock)
            _info = new ConfigInfo(status, reason);
    }

    private async Task<Dictionary<string, string>?> FetchFromUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            return null;
        try
        {
            using var client = HttpHandler != null ? new HttpClient(HttpHandler, disposeHandler: false) : new HttpClient();
            client.Timeout = HttpTimeout;
            var text = await client.GetStringAsync(address).ConfigureAwait(false);
            if (JsonNode.Parse(text) is not JsonObject root)
                return null;
            return ToValues(root["parameters"] as JsonObject ?? root);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Every parameter as the text the console would hold: texts as they are, other JSON as its JSON text.</summary>
    private static Dictionary<string, string>? ToValues(JsonObject? parameters)
    {
        if (parameters == null)
            return null;
        var values = new Dictionary<string, string>();
        foreach (var (name, node) in parameters)
        {
            if (node is JsonValue value && value.TryGetValue<string>(out var text))
                values[name] = text;
            else if (node != null)
                values[name] = node.ToJsonString();
        }
        return values;
    }

    private static Dictionary<string, string>? ReadValues(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) : null;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void WriteValues(string path, Dictionary<string, string> values)
    {
        if (Storage.DataFolderSeal.Blocks(path))
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(values));
        File.Move(temporary, path, overwrite: true);
    }
}

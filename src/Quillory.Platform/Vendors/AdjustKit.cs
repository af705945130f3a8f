using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Quillory.Platform.Device;

namespace Quillory.Platform.Vendors;

/// <summary>
/// The attribution kit. What it receives is written, one JSON object a line, to "adjust.jsonl" in the vendors folder
/// (the app token only as a short fingerprint). Its device id is made once per install and kept in the vendors
/// folder; the device id and the attribution answer on a worker thread, as the vendor's kit does. The settings
/// section "adjust" may give "attribution" (an object with "network", "campaign", "creative", "adgroup",
/// "click_label", or null for none; organic by default) and "answer_delay_seconds".
/// </summary>
public sealed class AdjustKit
{
    public const string FileName = "adjust.jsonl";
    public const string AdidFileName = "adjust_adid";

    private readonly string _vendorFolder;
    private readonly VendorSettings _settings;
    private readonly TimeProvider _clock;
    private readonly Lock _lock = new();
    private volatile bool _started;

    internal AdjustKit(string vendorFolder, VendorSettings settings, TimeProvider clock)
    {
        _vendorFolder = vendorFolder;
        _settings = settings;
        _clock = clock;
        Events = new EventFile(Path.Combine(vendorFolder, FileName), clock);
    }

    public EventFile Events { get; }

    public bool IsStarted => _started;

    public string? PushToken { get; private set; }

    /// <summary>The latest answer on its way (tests wait on it instead of guessing how long a worker takes).</summary>
    public Task LastAnswer { get; private set; } = Task.CompletedTask;

    public void InitSdk(AdjustConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _started = true;
        Events.Append("init_sdk", new JsonObject
        {
            ["app_token"] = Fingerprint(config.AppToken),
            ["environment"] = config.Environment.ToString(),
            ["log_level"] = config.LogLevel.ToString(),
            ["url_strategy"] = new JsonArray(config.UrlStrategyDomains.Select(d => (JsonNode)JsonValue.Create(d)).ToArray()),
            ["send_in_background"] = config.IsSendingInBackgroundEnabled,
        });
    }

    public void TrackEvent(AdjustEvent adjustEvent)
    {
        ArgumentNullException.ThrowIfNull(adjustEvent);
        if (!_started)
            return;
        var parameters = new JsonObject();
        foreach (var (key, value) in adjustEvent.CallbackParameters)
            parameters[key] = value;
        Events.Append(adjustEvent.EventToken, parameters, new JsonObject { ["kind"] = "event" });
    }

    public void TrackAdRevenue(AdjustAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        if (!_started)
            return;
        Events.Append(revenue.Source, new JsonObject
        {
            ["revenue"] = revenue.Revenue,
            ["currency"] = revenue.Currency,
            ["network"] = revenue.AdRevenueNetwork,
            ["unit"] = revenue.AdRevenueUnit,
            ["placement"] = revenue.AdRevenuePlacement,
        }, new JsonObject { ["kind"] = "ad_revenue" });
    }

    public void SetPushToken(string token)
    {
        PushToken = token;
        Events.Append("push_token", null, new JsonObject { ["kind"] = "push_token" });
    }

    public void GdprForgetMe() => Events.Append("gdpr_forget_me", null, new JsonObject { ["kind"] = "forget_me" });

    /// <summary>Answers on a worker thread once the kit has started.</summary>
    public void GetAdid(Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Answer(() => callback(_started ? ReadOrCreateAdid() : string.Empty));
    }

    public void GetAttribution(Action<AdjustAttribution?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Answer(() => callback(ConfiguredAttribution()));
    }

    private void Answer(Action answer)
    {
        var delay = VendorSettings.Number(_settings.Section("adjust"), "answer_delay_seconds") ?? 0;
        LastAnswer = Task.Run(async () =>
        {
            if (delay > 0)
                await Task.Delay(TimeSpan.FromSeconds(delay), _clock).ConfigureAwait(false);
            answer();
        });
    }

    private AdjustAttribution? ConfiguredAttribution()
    {
        var section = _settings.Section("adjust");
        if (section != null && section.ContainsKey("attribution"))
        {
            if (section["attribution"] is not JsonObject given)
                return null;
            return new AdjustAttribution(
                VendorSettings.Text(given, "network"),
                VendorSettings.Text(given, "campaign"),
                VendorSettings.Text(given, "creative"),
                VendorSettings.Text(given, "adgroup"),
                VendorSettings.Text(given, "click_label"));
        }
        return new AdjustAttribution("Organic", string.Empty, string.Empty, string.Empty, string.Empty);
    }

    private string ReadOrCreateAdid()
    {
        lock (_lock)
        {
            return StoredId.ReadOrCreate(Path.Combine(_vendorFolder, AdidFileName),
                () => Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant());
        }
    }

    /// <summary>Enough to tell two tokens apart in a record, never the token itself.</summary>
    private static string Fingerprint(string secret) =>
        string.IsNullOrEmpty(secret)
            ? string.Empty
            : "sha256:" + Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(secret)))[..8].ToLower(CultureInfo.InvariantCulture);
}

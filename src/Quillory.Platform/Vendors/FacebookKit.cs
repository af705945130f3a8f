using System.Text.Json.Nodes;

namespace Quillory.Platform.Vendors;

/// <summary>
/// The app-events kit: initialisation, the app activation and app events, written one JSON object a line to
/// "facebook.jsonl" in the vendors folder. Its app id comes from the settings section "facebook" ("app_id").
/// </summary>
public sealed class FacebookKit
{
    public const string FileName = "facebook.jsonl";

    private readonly VendorSettings _settings;

    internal FacebookKit(string vendorFolder, VendorSettings settings, TimeProvider clock)
    {
        _settings = settings;
        Events = new EventFile(Path.Combine(vendorFolder, FileName), clock);
    }

    public EventFile Events { get; }

    public bool IsInitialized { get; private set; }

    public bool AutoLogAppEventsEnabled { get; private set; }

    public string? AppId => VendorSettings.Text(_settings.Section("facebook"), "app_id");

    public void Init(Action? onInitComplete)
    {
        IsInitialized = true;
        onInitComplete?.Invoke();
    }

    public void ActivateApp()
    {
        if (IsInitialized)
            Events.Append("fb_mobile_activate_app", null);
    }

    public void SetAutoLogAppEventsEnabled(bool enabled) => AutoLogAppEventsEnabled = enabled;

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters)
    {
        if (!IsInitialized)
            return;
        var map = new JsonObject();
        if (parameters != null)
        {
            foreach (var (key, value) in parameters)
                map[key] = EventFile.ToNode(value);
        }
        Events.Append(name, map, valueToSum is { } sum ? new JsonObject { ["value_to_sum"] = sum } : null);
    }
}

using System.Text.Json.Nodes;

namespace Quillory.Platform.Vendors;

/// <summary>
/// The analytics service of the Firebase kit: events, user properties and the user id are written, one JSON object a
/// line, to "firebase_analytics.jsonl" in the vendors folder. With collection off nothing is written.
/// </summary>
public sealed class FirebaseAnalyticsKit
{
    public const string FileName = "firebase_analytics.jsonl";

    private volatile bool _collectionEnabled = true;

    internal FirebaseAnalyticsKit(string vendorFolder, TimeProvider clock)
    {
        Events = new EventFile(Path.Combine(vendorFolder, FileName), clock);
    }

    public EventFile Events { get; }

    public bool CollectionEnabled => _collectionEnabled;

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collectionEnabled = enabled;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!_collectionEnabled)
            return;
        var map = new JsonObject();
        foreach (var parameter in parameters)
            map[parameter.Name] = EventFile.ToNode(parameter.Value);
        Events.Append(name, map);
    }

    public void SetUserProperty(string name, string? property)
    {
        if (_collectionEnabled)
            Events.Append(name, null, new JsonObject { ["kind"] = "user_property", ["value"] = property });
    }

    public void SetUserId(string? id)
    {
        if (_collectionEnabled)
            Events.Append("user_id", null, new JsonObject { ["kind"] = "user_id", ["value"] = id });
    }

    public void ResetAnalyticsData() => Events.Append("reset_analytics_data", null, new JsonObject { ["kind"] = "reset" });
}

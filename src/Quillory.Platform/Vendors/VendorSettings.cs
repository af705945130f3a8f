using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillory.Platform.Vendors;

/// <summary>
/// The vendor stand-ins' settings file ("vendor_settings.json" in the data folder, or the file named by
/// QUILLORY_VENDOR_SETTINGS): one JSON object with a section per kit. It is read afresh on every use, so a test or
/// a developer can change a kit's behaviour between two calls. A missing or broken file means the defaults.
/// </summary>
public sealed class VendorSettings
{
    public const string FileName = "vendor_settings.json";
    public const string PathVariable = "QUILLORY_VENDOR_SETTINGS";

    /// <summary>How the kits write the JSON files a person reads: indented.</summary>
    internal static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly string _dataFolder;

    public VendorSettings(string dataFolder)
    {
        _dataFolder = dataFolder;
    }

    public string FilePath
    {
        get
        {
            var overridden = Environment.GetEnvironmentVariable(PathVariable);
            return string.IsNullOrEmpty(overridden) ? Path.Combine(_dataFolder, FileName) : overridden;
        }
    }

    /// <summary>The kit's section, or null when the file or the section is absent or unreadable.</summary>
    public JsonObject? Section(string name)
    {
        try
        {
            var path = FilePath;
            if (!File.Exists(path))
                return null;
            return JsonNode.Parse(File.ReadAllText(path)) is JsonObject root ? root[name] as JsonObject : null;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            WarnOnce(FilePath, e);
            return null;
        }
    }

    // The file is read on every use: one warning per broken version of it, not one per read.
    private static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    private static void WarnOnce(string path, Exception e)
    {
        DateTime written;
        try
        {
            written = File.GetLastWriteTimeUtc(path);
        }
        catch (Exception stat) when (stat is IOException or UnauthorizedAccessException)
        {
            written = DateTime.MinValue;
        }

        lock (s_reported)
        {
            if (!s_reported.Add(path + "|" + written.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                return;
        }

        var why = e is JsonException ? "not valid JSON" : e.Message.TrimEnd('.');
        Diagnostics.EngineLog.Warning($"[VendorSettings] {path} is not readable ({why}); the defaults stand");
    }

    /// <summary>Replaces one section of the file, keeping the others (tests and tools).</summary>
    public void Write(string name, JsonObject section)
    {
        JsonObject root;
        try
        {
            root = File.Exists(FilePath) && JsonNode.Parse(File.ReadAllText(FilePath)) is JsonObject existing ? existing : new JsonObject();
        }
        catch (JsonException)
        {
            root = new JsonObject();
        }
        root[name] = section;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, root.ToJsonString(Indented));
    }

    public static string? Text(JsonObject? section, string name) =>
        section?[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    public static double? Number(JsonObject? section, string name) =>
        section?[name] is JsonValue value && value.TryGetValue<double>(out var number) ? number : null;

    public static bool? Flag(JsonObject? section, string name) =>
        section?[name] is JsonValue value && value.TryGetValue<bool>(out var flag) ? flag : null;
}

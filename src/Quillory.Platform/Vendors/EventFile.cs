using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillory.Platform.Vendors;

/// <summary>
/// A kit's record of what it received: one JSON object a line, appended as it happens, so a run can be checked from
/// outside. Kits may be called from an ad kit's callback thread, hence the lock.
/// </summary>
public sealed class EventFile
{
    private static readonly JsonSerializerOptions LineOptions = new() { WriteIndented = false };

    private readonly Lock _lock = new();
    private readonly TimeProvider _clock;

    public EventFile(string path, TimeProvider clock)
    {
        FilePath = path;
        _clock = clock;
    }

    public string FilePath { get; }

    /// <summary>Writes {"name":..., "parameters":{...}, "time":...}; extra members follow.</summary>
    public void Append(string name, JsonObject? parameters, JsonObject? extra = null)
    {
        if (Storage.DataFolderSeal.Blocks(FilePath))
            return;
        var line = new JsonObject
        {
            ["name"] = name,
            ["parameters"] = parameters ?? new JsonObject(),
            ["time"] = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture),
        };
        if (extra != null)
        {
            foreach (var (key, value) in extra.ToList())
            {
                extra.Remove(key);
                line[key] = value;
            }
        }
        var text = line.ToJsonString(LineOptions) + "\n";
        lock (_lock)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A record that cannot be written is lost: the vendor's kit never fails the caller's call, and a
                // throw here would drop the rest of a flush of held-back events.
            }
        }
    }

    /// <summary>Every line written so far, parsed (tests and tools).</summary>
    public IReadOnlyList<JsonObject> ReadAll()
    {
        lock (_lock)
        {
            if (!File.Exists(FilePath))
                return [];
            return File.ReadAllLines(FilePath)
                .Where(l => l.Length > 0)
                .Select(l => JsonNode.Parse(l)!.AsObject())
                .ToList();
        }
    }

    /// <summary>A parameter value as JSON: numbers stay numbers, null stays null, anything else is its text.</summary>
    public static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        double d => double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        string s => JsonValue.Create(s),
        _ => JsonValue.Create(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)),
    };
}

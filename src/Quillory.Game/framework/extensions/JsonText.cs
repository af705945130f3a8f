using System.Text.Json;

namespace Talvorn.Extensions;

/// <summary>The game's JSON reader and writer: the data manager's and the framework's text sheets read alike.</summary>
/// <remarks>
/// Records of the game keep their data in public fields as often as in properties, so fields are
/// included; everything else is the reader's default.
/// </remarks>
internal static class JsonText
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Serialize<T>(T obj) => JsonSerializer.Serialize(obj, Options);

    /// <summary>Parses <paramref name="text"/> as T; false for an empty text, bad JSON or the literal null.</summary>
    public static bool TryDeserialize<T>(string? text, out T? value)
    {
        value = default;
        if (string.IsNullOrEmpty(text))
            return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            return value is not null;
        }
        catch (Exception e) when (IsConversionError(e))
        {
            value = default;
            return false;
        }
    }

    /// <summary>An error of turning an object into JSON or back, such as an object cycle or an unsupported type.</summary>
    public static bool IsConversionError(Exception e) =>
        e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException;
}

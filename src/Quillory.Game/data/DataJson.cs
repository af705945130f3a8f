using System.Text.Json;
using Talvorn.Extensions;

namespace Talvorn.DataManager;

/// <summary>The data manager's JSON reader and writer: the framework's <see cref="JsonText"/>, which the text sheets share.</summary>
internal static class DataJson
{
    public static JsonSerializerOptions Options => JsonText.Options;

    public static string Serialize<T>(T obj) => JsonText.Serialize(obj);

    /// <summary>Parses <paramref name="text"/> as T; false for an empty text, bad JSON or the literal null.</summary>
    public static bool TryDeserialize<T>(string? text, out T? value) => JsonText.TryDeserialize(text, out value);

    public static T? DeserializeOrDefault<T>(string? text) => TryDeserialize<T>(text, out var value) ? value : default;

    /// <summary>An error of turning an object into JSON or back, such as an object cycle or an unsupported type.</summary>
    public static bool IsConversionError(Exception e) => JsonText.IsConversionError(e);
}

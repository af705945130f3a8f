using System.Text.Json;

namespace Talvorn.RemoteConfig;

/// <summary>The one JSON reading of remote records, so validators and typed reads agree on what parses.</summary>
internal static class RemoteJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.Strict,
    };

    /// <summary>Throws <see cref="JsonException"/> on text that does not parse.</summary>
    public static T? Deserialize<T>(string text)
        where T : class => JsonSerializer.Deserialize<T>(text, Options);

    public static T? TryDeserialize<T>(string? text)
        where T : class
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException)
        {
            return null;
        }
        catch (NotSupportedException)
        {
            return null;
        }
    }
}

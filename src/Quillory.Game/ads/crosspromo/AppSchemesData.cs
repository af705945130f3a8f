using System.Text.Json;
using System.Text.Json.Serialization;

namespace Talvorn.CrossPromo;

/// <summary>The table of the maker's apps per platform, with this app's own entries.</summary>
public sealed class AppSchemesData
{
    private static readonly JsonSerializerOptions ReadOptions = new() { PropertyNameCaseInsensitive = true };

    [JsonPropertyName("ios")]
    public List<AppSchemeData> Ios { get; set; } = [];

    [JsonPropertyName("android")]
    public List<AppSchemeData> Android { get; set; } = [];

    /// <summary>This app's own entry on iOS, kept in the packaged table.</summary>
    public AppSchemeData? CurrentAppSchemeDataIos { get; set; }

    /// <summary>This app's own entry on Android, kept in the packaged table.</summary>
    public AppSchemeData? CurrentAppSchemeDataAndroid { get; set; }

    /// <summary>The list of the platform this build runs on.</summary>
    [JsonIgnore]
    public List<AppSchemeData> CurrentPlatformList => Android;

    /// <summary>This app's entry on the platform this build runs on.</summary>
    [JsonIgnore]
    public AppSchemeData? CurrentAppSchemeData => CurrentAppSchemeDataAndroid;

    /// <summary>
    /// Reads the table and cuts every URL scheme at a "://" that follows at least one character. A text that is
    /// not JSON gives an empty table; the literal null and an empty text give null.
    /// </summary>
    public static AppSchemesData? Parse(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return null;
        AppSchemesData? data;
        try
        {
            data = JsonSerializer.Deserialize<AppSchemesData>(json, ReadOptions);
        }
        catch (JsonException)
        {
            return new AppSchemesData();
        }
        if (data is null)
            return null;
        data.Ios ??= [];
        data.Android ??= [];
        foreach (var app in data.Ios.Concat(data.Android))
        {
            if (app?.UrlScheme is not { } scheme)
                continue;
            var at = scheme.IndexOf("://", StringComparison.Ordinal);
            if (at > 0)
                app.UrlScheme = scheme[..at];
        }
        return data;
    }
}

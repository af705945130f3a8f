using System.Text.Json;
using Quillory.Platform.Storage;

namespace Talvorn.CrossPromo;

/// <summary>
/// The packaged table of the maker's apps (the resource "CrossPromoUrlSchemes"), with this app's own entries.
/// It is made when the app is built; the game only reads it.
/// </summary>
public sealed class CrossPromoUrlSchemes
{
    public const string ResourceName = "CrossPromoUrlSchemes";

    private static readonly JsonSerializerOptions ReadOptions = new() { PropertyNameCaseInsensitive = true };

    public AppSchemesData AppSchemesData { get; set; } = new();

    /// <summary>The packaged table, or null when the resource is missing or unreadable.</summary>
    public static CrossPromoUrlSchemes? GetConfig() => LoadPackaged();

    private static CrossPromoUrlSchemes? LoadPackaged()
    {
        if (Resources.Load<TextAsset>(ResourceName) is not { } asset)
            return null;
        try
        {
            var config = JsonSerializer.Deserialize<CrossPromoUrlSchemes>(asset.Text, ReadOptions);
            if (config is null)
                return null;
            config.AppSchemesData ??= new AppSchemesData();
            config.AppSchemesData.Android ??= [];
            config.AppSchemesData.Ios ??= [];
            return config;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

using System.Text.Json.Serialization;
using Quillory.Platform.Typefaces;
using Quillory.Platform.Rendering;
using Talvorn.Localizations;

namespace Talvorn.Tools;

/// <summary>
/// Adds a device font as a fallback of the game's fonts for scripts they lack (by default the Chinese variants,
/// Japanese and Korean). Loaded from the packaged resource "FontsSystemConfig"; its font assets are named by
/// their resource paths.
/// </summary>
public sealed class FontsSystem
{
    private readonly List<string> _generatedOSFonts = [];

    [JsonIgnore]
    public bool IsReady { get; private set; }

    [JsonPropertyName("defaultFonts")]
    public List<string> _defaultFonts { get; set; } = [];

    [JsonPropertyName("isLoadAllFonts")]
    public bool _isLoadAllFonts { get; set; }

    /// <summary>Resource paths of the game's font assets whose fallback lists receive the device font.</summary>
    [JsonPropertyName("fontAssets")]
    public List<string> _fontAssets { get; set; } = [];

    [JsonPropertyName("fontsForLanguages")]
    public Dictionary<SystemLanguageTalvorn, FontsList> _fontsForLanguagesNew { get; set; } = new()
    {
        [SystemLanguageTalvorn.Chinese] = new() { Fonts = ["PingFang", "NotoSansCJK", "DroidSansFallback"] },
        [SystemLanguageTalvorn.ChineseSimplified] = new() { Fonts = ["PingFang", "NotoSansCJK", "DroidSansFallback"] },
        [SystemLanguageTalvorn.ChineseTraditional] = new() { Fonts = ["PingFang", "NotoSansCJK", "DroidSansFallback"] },
        [SystemLanguageTalvorn.Japanese] = new() { Fonts = ["HiraginoSans", "PingFang", "NotoSansCJK", "DroidSansFallback"] },
        [SystemLanguageTalvorn.Korean] = new() { Fonts = ["AppleSDGothicNeo", "PingFang", "NotoSansCJK", "DroidSansFallback"] },
    };

    /// <summary>Makes a font from a device font file; the renderer's own loader by default.</summary>
    [JsonIgnore]
    internal Func<string, Font?> MakeFont { get; set; } = static path =>
    {
        try
        {
            return Font.FromFile(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or IndexOutOfRangeException or UnauthorizedAccessException)
        {
            return null;
        }
    };

    public void Initialize(SystemLanguageTalvorn currentLanguage) => SetLanguage(currentLanguage);

    public void SetLanguage(SystemLanguageTalvorn currentLanguage)
    {
        if (_fontsForLanguagesNew.TryGetValue(currentLanguage, out var entry))
            GenerateFontAsset(entry.Fonts);
        else if (_isLoadAllFonts)
            GenerateFontAsset(_defaultFonts);
        else
            IsReady = true;
    }

    private void GenerateFontAsset(List<string> fontNames)
    {
        var devicePaths = DeviceFonts.GetPaths();
        string? madePath = null;
        Font? made = null;
        foreach (var name in fontNames)
        {
            var path = devicePaths.FirstOrDefault(p => p.Contains(name, StringComparison.Ordinal));
            if (path is null)
                continue;
            // Each device font becomes a font asset at most once per run.
            if (_generatedOSFonts.Contains(path))
                return;
            made = MakeFont(path);
            if (made is not null)
            {
                madePath = path;
                break;
            }
        }

        if (made is null || madePath is null)
            return;

        _generatedOSFonts.Add(madePath);
        foreach (var assetPath in _fontAssets)
            GameFonts.Load(assetPath)?.Fallbacks.Add(made);
        IsReady = true;
    }
}

/*
 * Checks how FontsSystem attaches a font found on the device as a fallback to the game's own
 * fonts, and what the language start does when no font matches. The constructor points the static
 * DeviceFonts.Folders at a private temporary folder, so a search finds just what a test installs
 * there, and Dispose puts the real delegate back. System() wraps the MakeFont delegate so that
 * _made records each font file built. The last two tests go through LocalizationManager.Initialize
 * instead and name the game fonts in a FontsSystemConfig.json resource.
 */
using Quillory.Platform.Typefaces;
using Quillory.Platform.Rendering;
using Talvorn.Localizations;
using Talvorn.Tools;

namespace Quillory.Game.Tests.Framework.Localization;

public sealed class FontsSystemTests : IDisposable
{
    private readonly LanguageFolder _folder = new();
    private readonly string _deviceFonts = Directory.CreateTempSubdirectory("quillory-device-fonts-").FullName;
    private readonly List<string> _made = [];
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the delegate from before
    /// the swap made there.
    /// </summary>
    private readonly Func<IReadOnlyList<string>> _realFolders = DeviceFonts.Folders;

    public FontsSystemTests()
    {
        _folder.WithResource("Heavy SDF.ttf", LanguageFolder.ShippedFont()).WithResource("Regular SDF.ttf", LanguageFolder.ShippedFont());
        DeviceFonts.Folders = () => [_deviceFonts];
    }

    public void Dispose()
    {
        // The delegate is static and outlives the test; left in place, it would name a folder that
        // the next line deletes.
        DeviceFonts.Folders = _realFolders;
        Directory.Delete(_deviceFonts, recursive: true);
        _folder.Dispose();
    }

    private void InstallDeviceFont(string fileName) => File.Copy(LanguageFolder.ShippedFont(), Path.Combine(_deviceFonts, fileName));

    private FontsSystem System(bool loadAll = false, List<string>? defaults = null)
    {
        var fonts = new FontsSystem { _fontAssets = ["Heavy SDF", "Regular SDF"], _isLoadAllFonts = loadAll, _defaultFonts = defaults ?? [] };
        // Kept in a local first, because the lambda below would call itself without end if it went
        // through fonts.MakeFont.
        var make = fonts.MakeFont;
        fonts.MakeFont = path =>
        {
            _made.Add(Path.GetFileName(path));
            return make(path);
        };
        return fonts;
    }

    [Fact]
    public void English_needs_no_device_font()
    {
        InstallDeviceFont("NotoSansCJK-Regular.ttc");
        var fonts = System();

        fonts.Initialize(SystemLanguageTalvorn.English);

        Assert.True(fonts.IsReady);
        // A usable font is installed, so the empty list shows that it was not even built, not
        // merely left unattached.
        Assert.Empty(_made);
        Assert.Empty(GameFonts.Load("Heavy SDF")!.Fallbacks);
    }

    [Fact]
    public void A_device_font_becomes_the_fallback_of_every_game_font_once_per_run()
    {
        InstallDeviceFont("NotoSansCJK-Regular.ttc");
        var fonts = System();

        fonts.Initialize(SystemLanguageTalvorn.Chinese);
        fonts.SetLanguage(SystemLanguageTalvorn.Japanese);

        Assert.True(fonts.IsReady);
        Assert.Equal(["NotoSansCJK-Regular.ttc"], _made);
        Font heavy = GameFonts.Load("Heavy SDF")!, regular = GameFonts.Load("Regular SDF")!;
        Assert.Single(heavy.Fallbacks);
        // Both game fonts share one Font object, so the device file is held once however many game
        // fonts use it.
        Assert.Same(heavy.Fallbacks[0], regular.Fallbacks[0]);
    }

    [Fact]
    public void A_language_without_a_matching_device_font_stays_unready()
    {
        // With some font in the folder, the miss comes from the matching and not from an empty
        // search.
        InstallDeviceFont("DejaVuSans.ttf");
        var fonts = System();

        fonts.Initialize(SystemLanguageTalvorn.Korean);

        Assert.False(fonts.IsReady);
        Assert.Empty(GameFonts.Load("Heavy SDF")!.Fallbacks);
    }

    [Fact]
    public void Loading_all_fonts_with_no_default_names_leaves_readiness_alone()
    {
        var fonts = System(loadAll: true);

        fonts.SetLanguage(SystemLanguageTalvorn.German);

        Assert.False(fonts.IsReady);
    }

    [Fact]
    public void A_second_start_of_the_texts_in_one_run_adds_no_second_device_font()
    {
        InstallDeviceFont("NotoSansCJK-Regular.ttc");
        _folder.WithResourceText("FontsSystemConfig.json", """{ "fontAssets": ["Heavy SDF"] }""");

        // Nothing resets the static state between the two starts, so the fallback added by the
        // first is still there when the second runs.
        for (var start = 0; start < 2; start++)
        {
            _folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.Chinese, loadDefault: true));
            _folder.Harness.StepFrames(2);
        }

        Assert.Single(GameFonts.Load("Heavy SDF")!.Fallbacks);
        Assert.Equal(SystemLanguageTalvorn.Chinese, LocalizationManager.CurrentLanguage);
    }

    [Fact]
    public void Without_a_device_font_for_the_start_language_the_game_falls_back_to_english()
    {
        // The Japanese texts exist, so only the missing device font can be what turns the game to
        // English.
        _folder.With("ja", (PhrasmKey.rate_title, "評価")).With("en", (PhrasmKey.rate_title, "Rate"))
            .WithResourceText("FontsSystemConfig.json", """{ "fontAssets": ["Heavy SDF"] }""");

        _folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.Japanese, loadDefault: true));
        _folder.Harness.StepFrames(2);

        Assert.Equal(SystemLanguageTalvorn.English, LocalizationManager.CurrentLanguage);
        Assert.Equal("Rate", PhrasmKey.rate_title.Translate());
    }
}

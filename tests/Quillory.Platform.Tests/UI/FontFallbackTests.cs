/*
 * Loads fonts from a temporary folder and checks which one ends up drawing when the regular face
 * is damaged or absent. The constructor makes a shipped folder and a device folder and points the
 * static DeviceFonts.Folders at the latter; Dispose puts the old value back before deleting them.
 * The tests then fill or leave empty those folders and call Fonts.LoadFolder.
 */
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Tests.Support;
using Quillory.Platform.Typefaces;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

/// <summary>A shipped font that is missing or damaged never stops the game: the next font draws, and the log says why.</summary>
public sealed class FontFallbackTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the folders as they were
    /// before the constructor replaces them.
    /// </summary>
    private readonly Func<IReadOnlyList<string>> _deviceFolders = DeviceFonts.Folders;

    public FontFallbackTests()
    {
        Directory.CreateDirectory(Fonts_);
        Directory.CreateDirectory(Device);
        DeviceFonts.Folders = () => [Device];
    }

    private string Fonts_ => Path.Combine(_folder.Path, "fonts");

    private string Device => Path.Combine(_folder.Path, "device");

    public void Dispose()
    {
        DeviceFonts.Folders = _deviceFolders;
        _folder.Dispose();
    }

    [Theory]
    [InlineData(true, true, "Comfortaa-Bold")]
    [InlineData(false, true, "Comfortaa-Bold")]
    [InlineData(true, false, "Device")]
    public void A_damaged_or_missing_regular_face_falls_back_to_the_next_font_with_an_error(bool damaged, bool boldShipped, string drawnBy)
    {
        var regular = Path.Combine(Fonts_, Fonts.RegularFile);
        if (damaged)
            File.WriteAllBytes(regular, [0, 1, 0, 0, 0, 9, 1, 2, 3]);
        if (boldShipped)
            File.Copy(Path.Combine(TestFonts.FontsFolder, Fonts.BoldFile), Path.Combine(Fonts_, Fonts.BoldFile));
        // The regular face is copied under another file name, so the name Device shows that the
        // device folder supplied the font. It is there in all three cases, yet the bold face wins
        // when shipped.
        File.Copy(Path.Combine(TestFonts.FontsFolder, Fonts.RegularFile), Path.Combine(Device, "Device.ttf"));

        using var h = TestEngine.Create();
        var font = Fonts.LoadFolder(Fonts_);

        Assert.Equal(drawnBy, font.Name);
        Assert.True(font.HasGlyph('A'));
        var line = Assert.Single(h.Log, e => e.Type == LogType.Error);
        Assert.StartsWith($"[Fonts] The font {regular} cannot be read (", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void With_no_font_left_at_all_the_failure_says_so()
    {
        using var h = TestEngine.Create();
        // Both folders exist but are empty here, so neither a bold nor a device font can step in.
        var thrown = Assert.Throws<InvalidDataException>(() => Fonts.LoadFolder(Fonts_));
        Assert.Contains(Fonts.RegularFile, thrown.Message, StringComparison.Ordinal);
    }
}

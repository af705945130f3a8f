/*
 * Finds and parses the level files under the test output folder, and turns a file's text part into
 * the LevelText the field view takes. Tests usually read a file by path or id first, then pass the
 * result to Texts.
 */
using Core;
using LevelFile = Com.Talvorn.Quillory.LevelInfo;

namespace Quillory.Game.Tests.Game;

/// <summary>The level files the build packages beside the tests, read as the game reads them.</summary>
internal static class ShippedLevels
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "embedded", "levels");

    /// <summary>
    /// Only files with a whole number for a name count. The order is ordinal, so 10.bin comes
    /// before 9.bin.
    /// </summary>
    public static IEnumerable<string> Files() =>
        Directory.EnumerateFiles(Folder, "*.bin").Where(p => int.TryParse(Path.GetFileNameWithoutExtension(p), out _)).Order(StringComparer.Ordinal);

    public static LevelFile Read(string path) => LevelFile.Parser.ParseFrom(File.ReadAllBytes(path));

    public static LevelFile Read(int id) => Read(Path.Combine(Folder, id + ".bin"));

    /// <summary>
    /// Words and WordImageNames come from the same list in the same order, so equal indexes belong
    /// together.
    /// </summary>
    public static LevelText Texts(LevelFile file) => new()
    {
        ID = file.Text.Id,
        CategoryName = file.Text.CategoryName,
        Groups =
        [
            .. file.Text.Groups.Select(g => new Group
            {
                ID = g.Id,
                Name = g.Name,
                Words = [.. g.Words.Select(w => w.Text)],
                WordImageNames = [.. g.Words.Select(w => w.ImageName)],
            }),
        ],
    };
}

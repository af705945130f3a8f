/*
 * Builds the game's level files in memory and puts them on disk in two separate steps. Package
 * checks the ids, serialises the levels and returns the bytes keyed by relative path; Write takes
 * that dictionary and an output root and touches the disk. ToText and ToRecord copy parts of a
 * compiled level into the Core types that the JSON fallback is made of. No state is kept between
 * calls.
 */
using System.Globalization;
using Com.Talvorn.Quillory;
using Google.Protobuf;
using Quillory.LevelBuilder.Designs;
using Quillory.LevelBuilder.Words;

namespace Quillory.LevelBuilder.Output;

/// <summary>
/// Turns the compiled levels into what the game loads: the level list of group "s" and one
/// level file per level under the packaged streaming folder, and the "FallbackLevelsData"
/// resource with the built-in tutorial level and the texts of every level.
/// </summary>
public static class LevelPackager
{
    public const long TutorialLevelId = 1000;

    public const long FirstLevelId = 1001;

    public const string ListGroup = "s";

    /// <summary>
    /// Package spells out the same folders again, relative to the root, as it does for
    /// FallbackPath, so a changed folder name has to be changed in each place.
    /// </summary>
    public static string LevelsFolder(string outputRoot) =>
        Path.Combine(outputRoot, "StreamingAssets", "embedded", "levels");

    public static string FallbackPath(string outputRoot) =>
        Path.Combine(outputRoot, "Resources", "FallbackLevelsData.json");

    /// <summary>The files to write, by path relative to the output root, in a fixed order.</summary>
    public static SortedDictionary<string, byte[]> Package(IReadOnlyList<CompiledLevel> levels)
    {
        // SingleOrDefault throws InvalidOperationException when two levels carry the tutorial id;
        // only a missing one leads to the exception below.
        var tutorial = levels.SingleOrDefault(l => l.Design.Id == TutorialLevelId)
            ?? throw new WordBankException("the tutorial level 1000 is missing");
        var played = levels.Where(l => l.Design.Id != TutorialLevelId).OrderBy(l => l.Design.Id).ToList();
        // With the list sorted, index i must hold id 1001 + i, which catches gaps and duplicates
        // alike: ids 1001, 1003 fail at place 2, and so do 1001, 1001. An empty list passes.
        for (var i = 0; i < played.Count; i++)
        {
            if (played[i].Design.Id != FirstLevelId + i)
            {
                throw new WordBankException(string.Create(CultureInfo.InvariantCulture,
                    $"level ids must run from {FirstLevelId} without gaps; found {played[i].Design.Id} at place {i + 1}"));
            }
        }

        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var list = new LevelsList();
        foreach (var level in played)
        {
            list.AddMeta(level.Info.Meta.Clone());
            files[LevelFile(level.Design.Id)] = level.Info.ToByteArray();
        }

        files[Path.Combine("StreamingAssets", "embedded", "levels", "v2_library_" + ListGroup + ".bin")] = list.ToByteArray();

        var fallback = new Core.Data.FallbackLevelsContent();
        fallback.Levels.Add(ToRecord(tutorial));
        // The tutorial is included here, though it gets no level file of its own, and comes first
        // because 1000 sorts below the checked ids.
        foreach (var level in levels.OrderBy(l => l.Design.Id))
        {
            fallback.LevelTexts.Add(ToText(level));
        }

        // Line ends are forced to line feeds so the bytes do not depend on the platform; Write
        // compares bytes to skip unchanged files.
        files[Path.Combine("Resources", "FallbackLevelsData.json")] =
            System.Text.Encoding.UTF8.GetBytes(fallback.ToJson().ReplaceLineEndings("\n") + "\n");
        return files;
    }

    /// <summary>Writes the files, leaving untouched those whose bytes are already right.</summary>
    public static int Write(string outputRoot, SortedDictionary<string, byte[]> files)
    {
        // Counts only files really written, so 0 means the disk already matched. Files under the
        // root that are not in the dictionary are neither read nor deleted.
        var written = 0;
        foreach (var (relative, bytes) in files)
        {
            var path = Path.Combine(outputRoot, relative);
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                continue;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            written++;
        }

        return written;
    }

    public static Core.LevelText ToText(CompiledLevel level)
    {
        var text = new Core.LevelText
        {
            ID = level.Design.Id.ToString(CultureInfo.InvariantCulture),
            Difficulty = level.Design.Difficulty,
            CategoryName = level.Info.Text.CategoryName,
        };
        foreach (var group in level.Info.Text.Groups)
        {
            text.Groups.Add(new Core.Group
            {
                ID = group.Id,
                Name = group.Name,
                Words = [.. group.Words.Select(w => w.Text)],
            });
        }

        return text;
    }

    private static string LevelFile(long id) =>
        Path.Combine("StreamingAssets", "embedded", "levels", id.ToString(CultureInfo.InvariantCulture) + ".bin");

    /// <summary>
    /// The cast of the id to int loses nothing for the one caller, which passes the tutorial level,
    /// id 1000.
    /// </summary>
    private static Core.Data.LevelInfo ToRecord(CompiledLevel level)
    {
        var data = level.Info.Data;
        return new Core.Data.LevelInfo
        {
            Id = (int)level.Design.Id,
            Field = new Core.Data.VectorInt2(data.Field.X, data.Field.Y),
            Hand = new Core.Data.Hand { Size = data.Hand.Size, Blocked = data.Hand.Blocked },
            Difficulty = data.Difficulty,
            Cells = [.. data.Cells.Select(c => new Core.Data.Cell
            {
                Pos = new Core.Data.VectorInt2(c.Pos.X, c.Pos.Y),
                Type = c.Type,
                Cards = [.. c.Cards.Select(k => new Core.Data.Card { GroupId = k.GroupId, Id = k.Id, Items = [.. k.Items] })],
                Blocks = [.. c.Blocks.Select(b => new Core.Data.Block { Id = b.Id, Type = b.Type })],
            })],
        };
    }
}

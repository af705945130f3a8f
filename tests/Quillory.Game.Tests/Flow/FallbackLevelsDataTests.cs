/*
 * Exercises the packaged fallback levels: lookups by id and index, conversion to the protobuf
 * messages, the choice of picture names, loading of the shared instance and saving to a file.
 * Tests that touch packaged files or statics open a FlowRun first, because it resets the static
 * state and creates an empty package folder. Lookup tests then build the asset directly from
 * lists, while the Instance test writes a JSON resource into that folder. Texts and Pictures
 * supply the minimal records and files.
 */
using Client.GameLifecycle.Data;
using LevelRecord = Core.Data.LevelInfo;
using LevelText = Core.LevelText;
using TextGroup = Core.Group;

namespace Quillory.Game.Tests.Flow;

public sealed class FallbackLevelsDataTests
{
    /// <summary>
    /// The stored id must equal the decimal form of the number character for character, so a
    /// leading zero or a surrounding space makes the lookup for 1000 return null.
    /// </summary>
    [Theory]
    [InlineData("1000", true)]
    [InlineData("01000", false)]
    [InlineData(" 1000", false)]
    [InlineData("1000 ", false)]
    public void Texts_are_found_by_the_id_written_exactly_in_decimal(string storedId, bool found)
    {
        using var run = new FlowRun();
        var asset = new FallbackLevelsData([], [Texts(storedId, 1)]);

        Assert.Equal(found, asset.GetByLevelId(1000) != null);
    }

    [Fact]
    public void A_group_with_fewer_picture_names_than_words_shows_the_word_for_the_rest()
    {
        using var run = new FlowRun();
        // Both files must be on disk before the conversion, since a picture name without its
        // packaged file would be replaced by the word.
        Pictures(run, "pic_a.png", "pic_b.png");
        var texts = Texts("1000", 1);
        // Three words meet two picture names: indexes 0 and 1 keep their pictures, and index 2 has
        // none, so "plum" stands in as its own image name.
        texts.Groups.Add(new TextGroup { ID = "0", Name = "Fruit", Words = ["apple", "pear", "plum"], WordImageNames = ["pic_a", "pic_b"] });

        var proto = FallbackLevelsData.ToProtoLevelText(texts)!;

        Assert.Equal(["pic_a", "pic_b", "plum"], proto.Groups[0].Words.Select(w => w.ImageName));
        Assert.Equal(["apple", "pear", "plum"], proto.Groups[0].Words.Select(w => w.Text));
        Assert.Equal("Food", proto.CategoryName);
        Assert.Equal("Fruit", proto.Groups[0].Name);
    }

    /// <summary>
    /// A name matches with or without its extension and is returned as it was given. Blank names,
    /// names that differ in case and names with a path fall back to the word; "../pictures/sun"
    /// does so even though the path leads to an existing file.
    /// </summary>
    [Theory]
    [InlineData("sun.png", "sun", "sun")]
    [InlineData("sun.png", "sun.png", "sun.png")]
    [InlineData("moon.PNG", "moon.PNG", "moon.PNG")]
    [InlineData("sun.png", "moon", "word")]
    [InlineData("sun.png", "  ", "word")]
    [InlineData("sun.png", "", "word")]
    [InlineData("sun.png", "../pictures/sun", "word")]
    [InlineData("sun.png", "SUN", "word")]
    public void A_picture_is_chosen_only_when_its_file_is_packaged(string file, string picture, string expected)
    {
        using var run = new FlowRun();
        Pictures(run, file);

        Assert.Equal(expected, FallbackLevelsData.ResolveImageNameOrWord("word", picture));
    }

    [Fact]
    public void A_name_outside_the_pictures_folder_is_never_found()
    {
        using var run = new FlowRun();
        // Called without files just to create the embedded folder, which the next write needs.
        Pictures(run);
        File.WriteAllBytes(Path.Combine(run.StreamingFolder, "embedded", "secret.png"), [1]);

        Assert.False(FallbackLevelsData.IsPictureFileExists("../secret"));
        Assert.False(FallbackLevelsData.IsPictureFileExists("../secret.png"));
        Assert.False(FallbackLevelsData.IsPictureFileExists("/etc/passwd"));
    }

    /// <summary>
    /// The layout has difficulty 2. Texts with difficulty 3 override it in both Meta and Data;
    /// without texts the 2 stays and Text is null.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 3)]
    [InlineData(false, 3, 2)]
    public void The_converted_level_takes_the_difficulty_of_its_texts_over_its_layout(bool withTexts, int textDifficulty,
        int expected)
    {
        using var run = new FlowRun();
        var asset = new FallbackLevelsData([new LevelRecord { Id = 1000, Difficulty = 2 }],
            withTexts ? [Texts("1000", textDifficulty)] : []);

        var level = asset.GetLevelById(1000)!;

        Assert.Equal(1000, level.Meta.Id);
        Assert.Equal(expected, level.Meta.Difficulty);
        Assert.Equal(expected, level.Data.Difficulty);
        Assert.Null(level.Meta.LastUpdate);
        Assert.Equal(withTexts, level.Text != null);
        Assert.Null(asset.GetLevelById(1001));
        Assert.Equal(1, asset.GetLevelsCount());
    }

    [Fact]
    public void Absent_entries_are_skipped_and_index_lookups_stay_inside_the_lists()
    {
        using var run = new FlowRun();
        // The null entry comes first on purpose: the count is 1 and index 0 gives level 1000, so
        // nulls must be dropped before indexes are assigned.
        var asset = new FallbackLevelsData([null, new LevelRecord { Id = 1000 }], [Texts("1000", 1)]);

        Assert.Equal(1, asset.GetLevelsCount());
        Assert.Equal(1000, asset.GetLevelByIndex(0)!.Meta.Id);
        Assert.Null(asset.GetLevelByIndex(1));
        // GetLevel rejects 0, although GetLevelByIndex(0) finds a level, so the two arguments are
        // not interchangeable.
        Assert.Null(asset.GetLevel(0));
        Assert.Null(asset.GetLevel(-1));
        Assert.Null(asset.GetByLevelIndex(1));
        Assert.False(FallbackLevelsData.IsProgressionLevelId(1000));
        Assert.True(FallbackLevelsData.IsProgressionLevelId(1001));
    }

    [Fact]
    public void A_missing_resource_gives_no_asset_and_a_later_access_tries_again()
    {
        using var run = new FlowRun();
        // The new package folder has no resource yet. This null must not be remembered, or the
        // access after the file is written would fail too.
        Assert.Null(FallbackLevelsData.Instance);

        File.WriteAllText(Path.Combine(run.ResourcesFolder, "FallbackLevelsData.json"),
            new Core.Data.FallbackLevelsContent { Levels = [new LevelRecord { Id = 1000 }], LevelTexts = [Texts("1000", 1)] }.ToJson());

        Assert.NotNull(FallbackLevelsData.Instance?.GetLevelById(1000));
        // Once loading has succeeded, the same object is handed out again.
        Assert.Same(FallbackLevelsData.Instance, FallbackLevelsData.Instance);
    }

    [Fact]
    public void Saving_a_level_to_a_file_makes_its_folder_and_refuses_missing_arguments()
    {
        using var folder = new TempFolder();
        // The "made" folder does not exist, so the save has to create it before writing.
        var path = Path.Combine(folder.Path, "made", "1000.bin");

        FallbackLevelsData.SaveLevelInfoToFile(LevelFiles.Level(1000, 2), path);

        Assert.Equal(2, Com.Talvorn.Quillory.LevelInfo.Parser.ParseFrom(File.ReadAllBytes(path)).Meta.Difficulty);
        Assert.Equal("levelInfo", Assert.Throws<ArgumentNullException>(() => FallbackLevelsData.SaveLevelInfoToFile(null!, path)).ParamName);
        // Assert.Throws accepts the exact type only, so an empty path must give a plain
        // ArgumentException and not the derived ArgumentNullException.
        var empty = Assert.Throws<ArgumentException>(() => FallbackLevelsData.SaveLevelInfoToFile(LevelFiles.Level(1, 1), ""));
        Assert.Equal("path", empty.ParamName);
        // Only the start is compared because .NET appends the parameter name to the message.
        Assert.StartsWith("Path is null or empty", empty.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Groups starts as an empty list, not null, so that a test can add to it.
    /// </summary>
    private static LevelText Texts(string id, int difficulty) =>
        new() { ID = id, Difficulty = difficulty, CategoryName = "Food", Groups = [] };

    /// <summary>
    /// Creates the folder even when no file is named. One byte per file is enough, as these tests
    /// look only at whether the file exists.
    /// </summary>
    private static void Pictures(FlowRun run, params string[] files)
    {
        var folder = Path.Combine(run.StreamingFolder, "embedded", "pictures");
        Directory.CreateDirectory(folder);
        foreach (var file in files)
            File.WriteAllBytes(Path.Combine(folder, file), [1]);
    }
}

/*
 * Writes a FallbackLevelsContent to JSON, reads it back and compares the levels and texts. The
 * other tests fix the reader's edge cases: text that does not hold the asset gives null, while an
 * asset lacking its lists gives empty ones.
 */
using Core;
using Core.Data;
using CardRecord = Core.Data.Card;
using CellRecord = Core.Data.Cell;
using HandRecord = Core.Data.Hand;
using LevelRecord = Core.Data.LevelInfo;
using VectorRecord = Core.Data.VectorInt2;

namespace Quillory.Core.Tests.Formats;

public sealed class FallbackLevelsContentTests
{
    [Fact]
    public void The_built_in_levels_and_texts_read_back_from_their_json()
    {
        var content = new FallbackLevelsContent();
        content.Levels.Add(new LevelRecord
        {
            Id = 1000,
            Field = new VectorRecord(1, 2),
            Hand = new HandRecord { Size = 4 },
            Cells = [new CellRecord { Pos = new VectorRecord(0, 1), Type = 1, Cards = [new CardRecord { GroupId = 0, Id = 3, Items = [2] }] }],
        });
        content.LevelTexts.Add(new LevelText
        {
            ID = "1000",
            Difficulty = 1,
            CategoryName = "Food",
            Groups = [new Group { ID = "0", Name = "Herbs", Words = ["basil", "mint", "thyme", "sage"] }],
        });

        var json = content.ToJson();
        var read = FallbackLevelsContent.FromJson(json)!;

        // A round trip alone would still pass if writer and reader changed a key together, so the
        // stored key names are checked in the text.
        Assert.Contains("\"_field\"", json, StringComparison.Ordinal);
        Assert.Contains("\"_levelTexts\"", json, StringComparison.Ordinal);
        // Generated messages compare by content, so one assert covers size, hand, cells and cards.
        Assert.Equal(content.Levels[0].ToProto(), read.Levels[0].ToProto());
        var text = Assert.Single(read.LevelTexts);
        Assert.Equal(("1000", "Food", "Herbs"), (text.ID, text.CategoryName, text.Groups[0].Name));
        Assert.Equal(["basil", "mint", "thyme", "sage"], text.Groups[0].Words);
    }

    /// <summary>
    /// In order: no text, malformed JSON, valid JSON with an array at its root, and the JSON null
    /// literal.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void A_text_that_is_not_the_asset_reads_as_null(string json)
    {
        Assert.Null(FallbackLevelsContent.FromJson(json));
    }

    [Fact]
    public void Missing_lists_read_as_empty()
    {
        // One list is null and the other is absent; both must come back empty.
        var read = FallbackLevelsContent.FromJson("{\"_levels\": null}")!;

        Assert.Empty(read.Levels);
        Assert.Empty(read.LevelTexts);
    }
}

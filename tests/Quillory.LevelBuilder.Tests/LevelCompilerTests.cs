/*
 * Checks how LevelCompiler turns a LevelDesign into the game's message and texts, and which
 * designs it refuses. The compile tests start from the valid design that Design() builds over a
 * bank of two groups; the refusal cases each damage a fresh copy and expect one exact message. A
 * last test runs LevelGenerator twice on the shipped words to show that its result depends on the
 * seed.
 */
using Quillory.LevelBuilder.Designs;
using Quillory.LevelBuilder.Words;

namespace Quillory.LevelBuilder.Tests;

public sealed class LevelCompilerTests
{
    private static readonly WordBank Bank = WordBank.FromCategories(
        [WordBank.Parse("t.txt", ["category: T", "A: a1, a2, a3, a4", "B: b1, b2, b3, b4"])]);

    [Fact]
    public void A_design_becomes_its_message_and_texts()
    {
        var level = LevelCompiler.Compile(Design(), Bank);

        var data = level.Info.Data;
        // X carries the rows and Y the columns, the reverse of the usual screen axes.
        Assert.Equal((2, 4), (data.Field.X, data.Field.Y));
        Assert.Equal((5, 1), (data.Hand.Size, data.Hand.Blocked));
        Assert.Equal((1001L, 2), (level.Info.Meta.Id, level.Info.Meta.Difficulty));
        var generator = data.Cells.Single(c => c.Type == 2);
        Assert.Equal((1, 3), (generator.Pos.X, generator.Pos.Y));
        // "b3+key1" splits into a word and a key: B is the second group (1), b3 its third word
        // (2), and key1 becomes item 1.
        var keyed = data.Cells[0].Cards[0];
        Assert.Equal((1, 2), (keyed.GroupId, keyed.Id));
        Assert.Equal([1], keyed.Items);
        // Group ids are the positions in the design's Groups list, written as text.
        Assert.Equal(["0", "1"], level.Info.Text.Groups.Select(g => g.Id));
        Assert.Equal(["b1", "b2", "b3", "b4"], level.Info.Text.Groups[1].Words.Select(w => w.Text));
        Assert.Equal("1001", level.Info.Text.Id);
        Assert.Equal("T", level.Info.Text.CategoryName);
    }

    /// <summary>
    /// Each row holds a case name, one change to the valid design and the full message expected. A
    /// change should break a single rule, or another check may answer first with a different
    /// message.
    /// </summary>
    public static TheoryData<string, Action<LevelDesign>, string> Broken => new()
    {
        { "unknown word", d => d.Cells[0].Cards.Add("zz"), "level 1001: 'zz' is not a word of its groups" },
        { "word placed twice", d => d.Cells[1].Cards.Add("a1"), "level 1001: 'a1' is placed twice" },
        { "missing card", d => d.Cells[1].Cards.Remove("a4"), "level 1001: 'a4' has no card" },
        { "too wide", d => d.Columns = 6, "level 1001: a 2 x 6 grid does not fit the play screen" },
        { "cell outside", d => d.Cells[1].At = [2, 0], "level 1001: a cell lies outside the grid" },
        { "cell twice", d => d.Cells[1].At = [0, 0], "level 1001: cell (0, 0) is listed twice" },
        { "unknown key", d => d.Cells[1].Cards[0] += "+key4", "level 1001: 'a1+key4' carries an unknown key (key0 to key3)" },
        { "unknown block", d => d.Cells[1].Blocks = [new BlockDesign { Id = 1, Type = "Lock_9" }], "level 1001: unknown block type 'Lock_9'" },
        { "all slots locked", d => d.Hand.Locked = 5, "level 1001: the hand needs 4 or 5 main slots with at least one open" },
        { "unknown group", d => d.Groups.Add("C"), "level 1001: category 'T' has no group 'C'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Designs_the_game_could_not_play_are_refused(string what, Action<LevelDesign> breakIt, string message)
    {
        // The change alters the design in place, so each case needs its own.
        var design = Design();
        breakIt(design);

        var error = Assert.Throws<WordBankException>(() => LevelCompiler.Compile(design, Bank));

        // Assert.True is used so that a failure names the case beside the message actually
        // received.
        Assert.True(message == error.Message, what + ": " + error.Message);
    }

    [Fact]
    public void The_generator_makes_the_same_design_from_the_same_seed()
    {
        var bank = WordBank.Load(Path.Combine(ContentRoot.Path, "words"));

        var first = DesignFiles.ToJson(LevelGenerator.Generate(bank, 1005, 3));
        var second = DesignFiles.ToJson(LevelGenerator.Generate(bank, 1005, 3));

        Assert.Equal(first, second);
        // Shows that the compared design has a lock in it, so the match covers more than plain
        // cells.
        Assert.Contains("Lock_0", first, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three cells hold 3 + 3 + 2 = 8 cards, exactly the four words of both groups. Adding or
    /// removing a card here upsets that balance and can change which message the refusal cases get.
    /// </summary>
    private static LevelDesign Design() => new()
    {
        Id = 1001,
        Difficulty = 2,
        Category = "T",
        Groups = ["A", "B"],
        Rows = 2,
        Columns = 4,
        Hand = new HandDesign { Size = 5, Locked = 1 },
        Cells =
        [
            new CellDesign { At = [0, 0], Cards = ["b3+key1", "a2", "a3"] },
            new CellDesign { At = [0, 1], Cards = ["a1", "a4", "b4"] },
            new CellDesign { At = [1, 3], Type = "GeneratorBottom", Cards = ["b1", "b2"] },
        ],
    };
}

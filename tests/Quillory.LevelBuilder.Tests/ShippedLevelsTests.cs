/*
 * Checks the shipped content from the outside: the level list, the level files and the fallback
 * JSON are parsed from the packaged bytes. The shared fixture compiles and packages the content
 * once, and the tests only read it. Some tests look at those bytes, others at the compiled levels
 * and their designs, to check winnability, word use, the unlock order and the rise in difficulty.
 * The path helpers at the end build the keys under which packaged files are found.
 */
using System.Globalization;
using Com.Talvorn.Quillory;
using Core.Data;
using Quillory.LevelBuilder.Designs;
using Quillory.LevelBuilder.Play;
using Xunit.Abstractions;

namespace Quillory.LevelBuilder.Tests;

/// <summary>What the game is given: every level read back from the packaged bytes, as the game reads it.</summary>
public sealed class ShippedLevelsTests : IClassFixture<ShippedLevelsFixture>
{
    private readonly ShippedLevelsFixture _content;
    private readonly ITestOutputHelper _output;

    public ShippedLevelsTests(ShippedLevelsFixture content, ITestOutputHelper output)
    {
        _content = content;
        _output = output;
    }

    [Fact]
    public void The_list_names_levels_1001_to_1100_in_play_order_and_each_has_its_file()
    {
        var list = LevelsList.Parser.ParseFrom(_content.Files[LevelPath("v2_library_s")]);

        // Compares as a sequence, so a gap, a duplicate or a swapped pair fails as well as a
        // missing level.
        Assert.Equal(Enumerable.Range(1001, 100).Select(i => (long)i), list.Levels.Select(m => m.Id));
        foreach (var meta in list.Levels)
        {
            var level = Com.Talvorn.Quillory.LevelInfo.Parser.ParseFrom(_content.Files[LevelPath(meta.Id.ToString(CultureInfo.InvariantCulture))]);
            Assert.Equal(meta.Id, level.Meta.Id);
            Assert.Equal(meta.Difficulty, level.Data.Difficulty);
        }

        // Level 1000 has no file of its own; the next test reads it from the fallback JSON.
        Assert.False(_content.Files.ContainsKey(LevelPath("1000")));
    }

    [Fact]
    public void Every_level_is_won_by_taps_alone_on_the_rules_model()
    {
        var list = LevelsList.Parser.ParseFrom(_content.Files[LevelPath("v2_library_s")]);
        var fallback = FallbackLevelsContent.FromJson(System.Text.Encoding.UTF8.GetString(_content.Files[FallbackPath]))!;
        // Level 1000 comes from the fallback JSON and the rest from their own files, so both
        // formats go through the same solver. Single throws if the fallback lacks level 1000 or
        // holds it twice.
        var levels = new List<(long Id, LevelData Data)>
        {
            (1000, fallback.Levels.Single(l => l.Id == 1000).ToProto()),
        };
        levels.AddRange(list.Levels.Select(m => (m.Id, Com.Talvorn.Quillory.LevelInfo.Parser
            .ParseFrom(_content.Files[LevelPath(m.Id.ToString(CultureInfo.InvariantCulture))]).Data)));

        // Failures are gathered rather than asserted in the loop, so one run reports on all the
        // levels.
        var unsolved = new List<long>();
        foreach (var (id, data) in levels)
        {
            var result = FieldSolver.Solve(data);
            // "Out of budget" means the search gave up, which is not proof that the level cannot
            // be won.
            _output.WriteLine(result.Solved
                ? $"level {id}: won in {result.Taps.Count} taps (shortest), {result.StatesVisited} states searched"
                : $"level {id}: NOT WON, {result.StatesVisited} states searched{(result.OutOfBudget ? ", out of budget" : "")}");
            if (!result.Solved)
            {
                unsolved.Add(id);
            }
        }

        Assert.Empty(unsolved);
    }

    [Fact]
    public void Every_card_resolves_to_a_word_of_its_level_and_no_word_repeats()
    {
        var fallback = FallbackLevelsContent.FromJson(System.Text.Encoding.UTF8.GetString(_content.Files[FallbackPath]))!;
        // ToDictionary throws on a repeated id, so this also checks that the text ids are unique.
        var texts = fallback.LevelTexts.ToDictionary(t => t.ID);
        // 101 fits the hundred levels of the list plus level 1000.
        Assert.Equal(101, texts.Count);
        foreach (var level in _content.Levels)
        {
            var text = texts[level.Design.Id.ToString(CultureInfo.InvariantCulture)];
            Assert.False(string.IsNullOrWhiteSpace(text.CategoryName));
            var words = text.Groups.SelectMany(g => g.Words).ToList();
            // Case is ignored and the groups are pooled, so "Fig" in one group and "fig" in
            // another count as a repeat.
            Assert.Equal(words.Count, words.Distinct(StringComparer.OrdinalIgnoreCase).Count());
            var cards = level.Info.Data.Cells.SelectMany(c => c.Cards).ToList();
            Assert.Equal(text.Groups.Count * 4, cards.Count);
            foreach (var card in cards)
            {
                // The level flow resolves a group by its id first, then by index.
                var group = text.Groups.Single(g => g.ID == card.GroupId.ToString(CultureInfo.InvariantCulture));
                Assert.False(string.IsNullOrWhiteSpace(group.Name));
                // A card's Id is a zero-based index into its group's words, so a group of four
                // allows 0 to 3.
                Assert.InRange(card.Id, 0, group.Words.Count - 1);
            }

            // The group and word index together identify a card; two cards with the same pair
            // would show the same word.
            Assert.Equal(cards.Count, cards.Select(c => (c.GroupId, c.Id)).Distinct().Count());
        }
    }

    [Fact]
    public void The_levels_follow_the_games_unlock_and_bonus_levels()
    {
        foreach (var level in _content.Levels.Where(l => l.Design.Id > 1000))
        {
            // Play numbers start at 1 for id 1001, so 1008 is level 8. Level 1000 is filtered out
            // above, as the rules below are stated in these numbers.
            var number = (int)(level.Design.Id - 1000);
            var hand = level.Design.Hand;
            var where = "level " + number.ToString(CultureInfo.InvariantCulture);
            Assert.True(hand.Size is 4 or 5, where);
            Assert.True(number >= 8 || hand.Locked == 0, where + " locks a slot before level 8");
            // Five columns give 5 * 192 + 4 * 12 = 1008 and fit; six give 1212 and do not.
            Assert.True(level.Design.Columns * 192 + (level.Design.Columns - 1) * 12 <= 1125, where + " is too wide");
            if (LevelPlan.IsBonus(number))
            {
                Assert.True(level.Design.Difficulty is not (2 or 3), where + " is a bonus level");
            }
        }

        var byNumber = _content.Levels.ToDictionary(l => (int)(l.Design.Id - 1000));
        Assert.Empty(Features(byNumber[1]));
        Assert.All(Enumerable.Range(1, 3).Select(n => byNumber[n]), l => Assert.DoesNotContain("generator", Features(l)));
        // Equality, not Contains: the level that brings in a feature may have no other beside it.
        // The same holds for levels 5 and 7 below.
        Assert.Equal(["generator"], Features(byNumber[4]));
        Assert.Equal(["lock"], Features(byNumber[5]));
        Assert.Equal(["hidden"], Features(byNumber[7]));
        Assert.Contains(byNumber.Values, l => l.Design.Difficulty == 2);
        Assert.Contains(byNumber.Values, l => l.Design.Difficulty == 3);
        // Difficulties 2 and 3 must both occur, but together in fewer than 30 levels.
        Assert.True(byNumber.Values.Count(l => l.Design.Difficulty is 2 or 3) < 30);
    }

    [Fact]
    public void Later_levels_ask_more_of_the_player()
    {
        // Difficulty is measured by the average number of groups in a level.
        static double Mean(IEnumerable<CompiledLevel> levels) => levels.Average(l => l.Puzzle.GroupCount);
        var played = _content.Levels.Where(l => l.Design.Id > 1000).OrderBy(l => l.Design.Id).ToList();

        // Compares blocks of 25 in play order: levels 1 to 25 against 26 to 50, then 26 to 50
        // against the levels from 76 on. Levels 51 to 75 are not compared, and a single easier
        // level is allowed as long as the averages rise.
        Assert.True(Mean(played.Take(25)) < Mean(played.Skip(25).Take(25)));
        Assert.True(Mean(played.Skip(25).Take(25)) < Mean(played.Skip(75)));
    }

    [Fact]
    public void Packaging_the_same_content_twice_gives_the_same_bytes()
    {
        // Loads the content from disk again, so an unstable order in loading shows up as well as
        // one in packaging.
        var again = Output.LevelPackager.Package(ContentSet.Load(ContentRoot.Path));

        Assert.Equal(_content.Files.Keys, again.Keys);
        // The file name is passed as the message, so a failure tells which file differs.
        Assert.All(_content.Files, f => Assert.True(f.Value.AsSpan().SequenceEqual(again[f.Key]), f.Key));
    }

    private static string FallbackPath => System.IO.Path.Combine("Resources", "FallbackLevelsData.json");

    private static string LevelPath(string name) => System.IO.Path.Combine("StreamingAssets", "embedded", "levels", name + ".bin");

    /// <summary>
    /// Lists the features a design uses, in a fixed order, so that the unlock test can compare
    /// whole lists. It looks at cells only; locked hand slots are checked separately through
    /// Hand.Locked.
    /// </summary>
    private static List<string> Features(CompiledLevel level)
    {
        var features = new List<string>();
        var cells = level.Design.Cells;
        // A missing type counts as a simple cell; any other type counts as a generator.
        if (cells.Any(c => c.Type is not null and not "Simple"))
        {
            features.Add("generator");
        }

        // Blocks may be null, and comparing with true turns that null into "no lock". The prefix
        // matches whatever number follows, as in Lock_0.
        if (cells.Any(c => c.Blocks?.Any(b => b.Type.StartsWith("Lock", StringComparison.Ordinal)) == true))
        {
            features.Add("lock");
        }

        if (cells.Any(c => c.Blocks?.Any(b => b.Type.StartsWith("Invisible", StringComparison.Ordinal)) == true))
        {
            features.Add("hidden");
        }

        return features;
    }
}

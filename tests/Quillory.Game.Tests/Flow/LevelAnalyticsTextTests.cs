/*
 * Checks the texts that level analytics events carry: lists of groups and answers, counts of
 * boosters and slots, and the level type. The static builders are covered by one table of expected
 * and actual texts. The list of groups in the hand needs a real Field, played move by move,
 * because its order depends on which slots hold the cards. Missing input, such as no text, no
 * attempt or no field, has to give an empty or zero text and not an exception.
 */
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Core;
using BoosterType = Client.GameLifecycle.GameBoostersData.BoosterTypeEnum;

namespace Quillory.Game.Tests.Flow;

public sealed class LevelAnalyticsTextTests
{
    // Group ids: "7" is found by its id, "x" only by its position 1, "0" by its id though it stands third.
    private static readonly LevelText Text = new()
    {
        Groups =
        [
            new Group { ID = "7", Name = "Seven", Words = ["a", "  ", "c"], WordImageNames = ["", "b.png"] },
            new Group { ID = "x", Name = "Birds", Words = ["owl", "jay", "", "emu"] },
            new Group { ID = "0", Name = "Zero", Words = [] },
            new Group { ID = "9", Name = " " },
        ],
    };

    /// <summary>
    /// The actual texts are built while the table is made, so a builder that throws breaks the
    /// whole table and not just its own row. List entries each end in "/", also the last, while
    /// counts are joined by ";". An id match goes before a position: 0 gives "Zero", though "Seven"
    /// stands first, and 1 matches no id and falls back to position 1, "Birds". A card's image name
    /// replaces its word only when it isn't empty: card 0 has "" and stays "a", card 1 becomes
    /// "b.png", and card 2 lies past the image list and stays "c".
    /// </summary>
    public static TheoryData<string, string, string> Builders() => new()
    {
        { "list drops null, empty and blank", "A/B/", LevelAnalyticsText.BuildAnalyticsList(["A", null, "", "  ", "B"]) },
        { "list of only null and blank", "", LevelAnalyticsText.BuildAnalyticsList([null, " "]) },
        { "group names in order", "Seven/Birds/Zero/", LevelAnalyticsText.BuildGroupNameList(Text) },
        { "group names without a text", "", LevelAnalyticsText.BuildGroupNameList(null) },
        { "boosters used", "1;0;2", LevelAnalyticsText.BuildBoostersUsedValue(Attempt(undo: 1, magnet: 2)) },
        { "slots added", "0;1", LevelAnalyticsText.BuildSlotsAddedValue(Attempt(revived: 1)) },
        { "boosters used without an attempt", "0;0;0", LevelAnalyticsText.BuildBoostersUsedValue(null) },
        { "group by id 7", "Seven", LevelAnalyticsText.GetGroupNameById(Text, 7) },
        { "group x by position 1", "Birds", LevelAnalyticsText.GetGroupNameById(Text, 1) },
        { "group 0 by id though third", "Zero", LevelAnalyticsText.GetGroupNameById(Text, 0) },
        { "no group 5", "", LevelAnalyticsText.GetGroupNameById(Text, 5) },
        { "group without a text", "", LevelAnalyticsText.GetGroupNameById(null, 0) },
        { "card 1 is its image", "b.png", LevelAnalyticsText.GetCardText(Text, 7, 1) },
        { "card -1", "", LevelAnalyticsText.GetCardText(Text, 7, -1) },
        { "card 2 is its word", "c", LevelAnalyticsText.GetCardText(Text, 7, 2) },
        { "answers with the image", "a/b.png/c/", LevelAnalyticsText.BuildGroupAnswerList(Text, 7) },
        { "answers skip the empty word", "owl/jay/emu/", LevelAnalyticsText.BuildGroupAnswerList(Text, 1) },
        { "answers of a group without words", "", LevelAnalyticsText.BuildGroupAnswerList(Text, 0) },
        { "answers of no such group", "", LevelAnalyticsText.BuildGroupAnswerList(Text, 42) },
        { "bonus level", "bonus", LevelAnalyticsText.ResolveLevelType(true, 3) },
        { "hard level", "hard", LevelAnalyticsText.ResolveLevelType(false, 2) },
        { "super-hard level", "super-hard", LevelAnalyticsText.ResolveLevelType(false, 3) },
        { "usual level", "usual", LevelAnalyticsText.ResolveLevelType(false, 1) },
        { "difficulty 0 is usual", "usual", LevelAnalyticsText.ResolveLevelType(false, 0) },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    #pragma warning disable xUnit1026 // The row's name keeps rows whose texts are alike apart, so each runs.
    public void Builders_make_the_event_texts(string row, string expected, string actual) => Assert.Equal(expected, actual);
#pragma warning restore xUnit1026

    [Fact]
    public void Hand_categories_list_main_slots_first_then_hidden_slots_each_group_once()
    {
        var text = new LevelText
        {
            Groups = [new Group { ID = "0", Name = "G0" }, new Group { ID = "1", Name = "G1" }, new Group { ID = "2", Name = "G2" }],
        };
        var field = new Field();
        // The cards in column order are of groups 2, 0, 2 and 1. Only the first three are moved,
        // so G1 must never turn up in the list.
        field.Initialize(new LevelInfo(new Position(1, 4), new Hand(3, 0, 2),
        [
            new Cell(new Position(0, 0), CellType.Simple, [new Card(2, 0, null)], null),
            new Cell(new Position(0, 1), CellType.Simple, [new Card(0, 0, null)], null),
            new Cell(new Position(0, 2), CellType.Simple, [new Card(2, 1, null)], null),
            new Cell(new Position(0, 3), CellType.Simple, [new Card(1, 0, null)], null),
        ], 1));
        Assert.Equal("", LevelAnalyticsText.BuildHandCategoriesList(field, text));

        // Group 2 takes the first slot and group 0 the second, and the third card is of group 2
        // again. The list follows the slots, not the ids, and names group 2 once: "G2/G0/".
        foreach (var y in new[] { 0, 1, 2 })
            Assert.True(field.MoveCard(new Position(0, y), field.CanMoveCardToHand(new Position(0, y))));
        Assert.Equal("G2/G0/", LevelAnalyticsText.BuildHandCategoriesList(field, text));

        // The first filled main slot (group 2) moves into its hidden slot; main slot 1 still holds group 0.
        Assert.True(field.OpenNextHiddenSlot());
        // Group 2 was first and is now last, since hidden slots are read after the main ones.
        Assert.Equal("G0/G2/", LevelAnalyticsText.BuildHandCategoriesList(field, text));
        Assert.Equal("", LevelAnalyticsText.BuildHandCategoriesList(null, text));
    }

    [Fact]
    public void The_pop_up_record_never_hands_out_a_null_slots_text()
    {
        // The default of a struct runs no constructor, so the empty text has to come from reading
        // the property. The next lines cover a null given to the constructor.
        Assert.Equal("", default(LevelPopupAnalyticsData).SlotsAdded);
        var data = new LevelPopupAnalyticsData(1001, 1, 2, null!, 3);
        Assert.Equal((1001L, 1, 2, "", 3), (data.LevelId, data.Level, data.MistakesMade, data.SlotsAdded, data.RestartCount));
    }

    /// <summary>
    /// Builds an attempt through the same register calls that play uses. In the expected texts undo
    /// is the first booster number and magnet the third, and a revive slot is the second number of
    /// the slots text.
    /// </summary>
    private static LevelAttemptState Attempt(int undo = 0, int magnet = 0, int revived = 0)
    {
        var attempt = new LevelAttemptState();
        for (var i = 0; i < undo; i++)
            attempt.RegisterBoosterUsage(BoosterType.Undo);
        for (var i = 0; i < magnet; i++)
            attempt.RegisterBoosterUsage(BoosterType.Magnet);
        for (var i = 0; i < revived; i++)
            attempt.RegisterReviveSlotAddition();
        return attempt;
    }
}

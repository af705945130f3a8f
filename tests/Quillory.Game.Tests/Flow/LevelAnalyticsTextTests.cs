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

    public static TheoryData<string, string> Builders() => new()
    {
        { "A/B/", LevelAnalyticsText.BuildAnalyticsList(["A", null, "", "  ", "B"]) },
        { "", LevelAnalyticsText.BuildAnalyticsList([null, " "]) },
        { "Seven/Birds/Zero/", LevelAnalyticsText.BuildGroupNameList(Text) },
        { "", LevelAnalyticsText.BuildGroupNameList(null) },
        { "1;0;2", LevelAnalyticsText.BuildBoostersUsedValue(Attempt(undo: 1, magnet: 2)) },
        { "0;1", LevelAnalyticsText.BuildSlotsAddedValue(Attempt(revived: 1)) },
        { "0;0;0", LevelAnalyticsText.BuildBoostersUsedValue(null) },
        { "Seven", LevelAnalyticsText.GetGroupNameById(Text, 7) },
        { "Birds", LevelAnalyticsText.GetGroupNameById(Text, 1) },
        { "Zero", LevelAnalyticsText.GetGroupNameById(Text, 0) },
        { "", LevelAnalyticsText.GetGroupNameById(Text, 5) },
        { "", LevelAnalyticsText.GetGroupNameById(null, 0) },
        { "b.png", LevelAnalyticsText.GetCardText(Text, 7, 1) },
        { "", LevelAnalyticsText.GetCardText(Text, 7, -1) },
        { "c", LevelAnalyticsText.GetCardText(Text, 7, 2) },
        { "a/b.png/c/", LevelAnalyticsText.BuildGroupAnswerList(Text, 7) },
        { "owl/jay/emu/", LevelAnalyticsText.BuildGroupAnswerList(Text, 1) },
        { "", LevelAnalyticsText.BuildGroupAnswerList(Text, 0) },
        { "", LevelAnalyticsText.BuildGroupAnswerList(Text, 42) },
        { "bonus", LevelAnalyticsText.ResolveLevelType(true, 3) },
        { "hard", LevelAnalyticsText.ResolveLevelType(false, 2) },
        { "super-hard", LevelAnalyticsText.ResolveLevelType(false, 3) },
        { "usual", LevelAnalyticsText.ResolveLevelType(false, 1) },
        { "usual", LevelAnalyticsText.ResolveLevelType(false, 0) },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Builders_make_the_event_texts(string expected, string actual) => Assert.Equal(expected, actual);

    [Fact]
    public void Hand_categories_list_main_slots_first_then_hidden_slots_each_group_once()
    {
        var text = new LevelText
        {
            Groups = [new Group { ID = "0", Name = "G0" }, new Group { ID = "1", Name = "G1" }, new Group { ID = "2", Name = "G2" }],
        };
        var field = new Field();
        field.Initialize(new LevelInfo(new Position(1, 4), new Hand(3, 0, 2),
        [
            new Cell(new Position(0, 0), CellType.Simple, [new Card(2, 0, null)], null),
            new Cell(new Position(0, 1), CellType.Simple, [new Card(0, 0, null)], null),
            new Cell(new Position(0, 2), CellType.Simple, [new Card(2, 1, null)], null),
            new Cell(new Position(0, 3), CellType.Simple, [new Card(1, 0, null)], null),
        ], 1));
        Assert.Equal("", LevelAnalyticsText.BuildHandCategoriesList(field, text));

        foreach (var y in new[] { 0, 1, 2 })
            Assert.True(field.MoveCard(new Position(0, y), field.CanMoveCardToHand(new Position(0, y))));
        Assert.Equal("G2/G0/", LevelAnalyticsText.BuildHandCategoriesList(field, text));

        // The first filled main slot (group 2) moves into its hidden slot; main slot 1 still holds group 0.
        Assert.True(field.OpenNextHiddenSlot());
        Assert.Equal("G0/G2/", LevelAnalyticsText.BuildHandCategoriesList(field, text));
        Assert.Equal("", LevelAnalyticsText.BuildHandCategoriesList(null, text));
    }

    [Fact]
    public void The_pop_up_record_never_hands_out_a_null_slots_text()
    {
        Assert.Equal("", default(LevelPopupAnalyticsData).SlotsAdded);
        var data = new LevelPopupAnalyticsData(1001, 1, 2, null!, 3);
        Assert.Equal((1001L, 1, 2, "", 3), (data.LevelId, data.Level, data.MistakesMade, data.SlotsAdded, data.RestartCount));
    }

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

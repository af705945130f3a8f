/*
 * Pins the exact text, level and order of what Field and Hand write to CoreLog. A CoreLogCapture
 * collects the lines, and most tests clear it after building the level so that only the operation
 * under test remains. Hands are printed slot by slot as index, state, group and card count: U is
 * open, B locked, H hidden, and an empty slot shows group -1 with 0 cards.
 */
using Core;
using static Quillory.Core.Tests.Rules.LevelBuilder;

namespace Quillory.Core.Tests.Rules;

/// <summary>
/// CoreLog is static, so these tests must not overlap with others that write to it; the collection
/// turns parallel running off.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and disposes it afterwards, so every test has its
    /// own capture.
    /// </summary>
    private readonly CoreLogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Initialize_logs_its_input_its_result_and_each_skipped_cell()
    {
        var field = new Field();
        field.Initialize(new LevelBuilder(2, 3).Simple(0, 0, C(1, 0)).Simple(4, 1, C(2, 0)).Add(1, 1, CellType.GeneratorTop).Build());

        // The input line counts all three listed cells, and the result line comes after (4, 1) was
        // dropped, hence one group. The Russian warning says that the cell lies outside the field
        // and is skipped.
        Assert.Equal(
        [
            (CoreLogLevel.Debug, "[Field.Initialize] infoNull=False size=2x3 cells=3 handNull=False"),
            (CoreLogLevel.Warning, "Ячейка с координатами (4, 1) выходит за пределы поля 2x3. Ячейка пропущена."),
            (CoreLogLevel.Debug, "[Field.Initialize] done cellsArray=2x3 groups=1 generators=1 blocks=0 handSize=4"),
        ], _log.Lines);
    }

    [Fact]
    public void A_move_logs_the_hand_before_and_after_completion()
    {
        var field = new LevelBuilder(1, 1).Simple(0, 0, C(3, 2)).Hand(2, locked: 1).Field();
        _log.Lines.Clear();

        field.MoveCard(new Position(0, 0), [new Position(0, 0)]);

        // One card of four completes nothing, so the hand reads the same before and after. With
        // the field now empty, hasMoves is False.
        Assert.Equal(
        [
            "[test1][S1][Field.MoveCard] card=3_2 slotBeforeComplete=0 handBeforeComplete=main[0:U:3:1,1:B:-1:0] hidden[2:H:-1:0,3:H:-1:0]",
            "[test1][S1][Field.MoveCard] card=3_2 isCompleted=False slotEvent=0 handAfterComplete=main[0:U:3:1,1:B:-1:0] hidden[2:H:-1:0,3:H:-1:0]",
            "[test1][Field.CheckHasMoves] completedGroup=False hasMoves=False hand=main[0:U:3:1,1:B:-1:0] hidden[2:H:-1:0,3:H:-1:0]",
        ], _log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Completion_and_slot_searches_are_logged()
    {
        var field = new LevelBuilder(1, 2).Simple(0, 0, C(1, 3)).Simple(0, 1, C(2, 0)).Hand(2).Field();
        for (var i = 0; i < 3; i++)
        {
            // Three cards go straight into the hand, so the single move below brings the fourth
            // and completes the group.
            field.Hand!.AddCard(C(1, i));
        }
        _log.Lines.Clear();

        field.MoveCard(new Position(0, 0), [new Position(0, 0)]);

        Assert.Contains("[test1][Field.CheckAndCompleteGroup] COMPLETE group=1 slot=0 handBeforeClear=main[0:U:1:4,1:U:-1:0] hidden[2:H:-1:0,3:H:-1:0]", _log.Lines.Select(l => l.Text));
        Assert.Contains("[test1][Field.CheckAndCompleteGroup] AFTER_CLEAR group=1 slot=0 handAfterClear=main[0:U:-1:0,1:U:-1:0] hidden[2:H:-1:0,3:H:-1:0]", _log.Lines.Select(l => l.Text));
        Assert.Contains("[test1][S1][Field.MoveCard] card=1_3 isCompleted=True slotEvent=0 handAfterComplete=main[0:U:-1:0,1:U:-1:0] hidden[2:H:-1:0,3:H:-1:0]", _log.Lines.Select(l => l.Text));
        // This search runs after the clearing: its state already shows slot 0 empty, so group 2 is
        // offered that slot.
        Assert.Contains("[test1][Hand.FindAvailableSlotForCard] group=2 -> main:0 (empty), state=main[0:U:-1:0,1:U:-1:0] hidden[2:H:-1:0,3:H:-1:0]", _log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Slot_searches_name_the_kind_of_slot_found()
    {
        var hand = new Hand(1, 0, 2);
        hand.AddCard(C(4, 0));
        // Moves group 4 from the only main slot into the first hidden one, which makes room for
        // group 5. Hidden slots are numbered on from the main ones, so it prints as 1.
        hand.UnHideNextSlot();
        hand.AddCard(C(5, 0));
        _log.Lines.Clear();

        hand.FindAvailableSlotForCard(5);
        hand.FindAvailableSlotForCard(4);
        // Group 6 finds nothing: main slot 0 holds group 5, and the empty hidden slot 2 is not
        // offered.
        hand.FindAvailableSlotForCard(6);

        Assert.Equal(
        [
            "[test1][Hand.FindAvailableSlotForCard] group=5 -> main:0 (same group), state=main[0:U:5:1] hidden[1:H:4:1,2:H:-1:0]",
            "[test1][Hand.FindAvailableSlotForCard] group=4 -> hidden:1, state=main[0:U:5:1] hidden[1:H:4:1,2:H:-1:0]",
            "[test1][Hand.FindAvailableSlotForCard] group=6 -> none, state=main[0:U:5:1] hidden[1:H:4:1,2:H:-1:0]",
        ], _log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Hand_operations_of_the_field_are_logged()
    {
        var field = new LevelBuilder(1, 1).Simple(0, 0, C(1, 0)).Hand(2, locked: 1).Field();
        _log.Lines.Clear();

        field.ExpandHand(1);
        // Slot 1 is open by now, so the second call fails and changes nothing.
        field.ExpandHand(1);
        // With no card in hand no hidden slot opens, and both lines show the same state.
        field.OpenNextHiddenSlot();

        Assert.Equal(
        [
            "[test1][Field.ExpandHand] slot=1 success handBefore=main[0:U:-1:0,1:B:-1:0] hidden[2:H:-1:0,3:H:-1:0] handAfter=main[0:U:-1:0,1:U:-1:0] hidden[2:H:-1:0,3:H:-1:0]",
            "[test1][Field.ExpandHand] slot=1 failed hand=main[0:U:-1:0,1:U:-1:0] hidden[2:H:-1:0,3:H:-1:0]",
            "[test1][Field.OpenNextHiddenSlot] BEFORE main[0:U:-1:0,1:U:-1:0] hidden[2:H:-1:0,3:H:-1:0]",
            "[test1][Field.OpenNextHiddenSlot] opened=False AFTER main[0:U:-1:0,1:U:-1:0] hidden[2:H:-1:0,3:H:-1:0]",
        ], _log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void The_magnet_logs_its_plan_and_warns_of_duplicate_cards()
    {
        var field = new LevelBuilder(1, 3).Simple(0, 0, C(2, 0), C(2, 1)).Simple(0, 1, C(2, 1), C(2, 2)).Simple(0, 2, C(2, 3)).Field(magnet: new FixedRandom(0));
        _log.Lines.Clear();

        var plan = field.Magnet();

        // Card 2_1 lies in two stacks. The second one is skipped and not replaced, so the plan
        // ends at three moves and 2_3 is not in it.
        Assert.Equal(3, plan.Count);
        Assert.Equal(
        [
            (CoreLogLevel.Debug, "[Magnet] Пустая рука. Собираем группу 2. Доступно карт: 5, нужно: 4"),
            (CoreLogLevel.Debug, "[Magnet] Добавлена карта 0 группы 2 с позиции (0, 0)"),
            (CoreLogLevel.Debug, "[Magnet] Добавлена карта 1 группы 2 с позиции (0, 0)"),
            (CoreLogLevel.Warning, "[Magnet] Дубликат карты 2_1, пропускаем"),
            (CoreLogLevel.Debug, "[Magnet] Добавлена карта 2 группы 2 с позиции (0, 1)"),
        ], _log.Lines);

        // No card of group 7 lies on the field, so there is nothing to fetch for the hand.
        field.Hand!.AddCard(C(7, 0));
        _log.Lines.Clear();
        field.Magnet();
        Assert.Contains((CoreLogLevel.Debug, "[Magnet] Всего ходов: 0"), _log.Lines);
    }

    [Fact]
    public void A_magnet_move_whose_card_is_gone_is_skipped_with_a_warning()
    {
        var field = new LevelBuilder(1, 1).Simple(0, 0, C(3, 1)).Field();
        _log.Lines.Clear();

        // The card is looked up at the position the move names. The first position is outside the
        // grid, although 3_1 does lie on (0,0); the second holds 3_1, not 3_2.
        var made = field.MoveCardsByMagnet([new MagnetMove(C(3, 1), 0, 3, new Position(5, 5)), new MagnetMove(C(3, 2), 0, 3, new Position(0, 0))], new HashSet<int>());

        Assert.Empty(made);
        Assert.Equal(
        [
            (CoreLogLevel.Warning, "MoveCardByMagnet: Card 1 (Group 3) not found on field"),
            (CoreLogLevel.Warning, "MoveCardByMagnet: Card 2 (Group 3) not found on field"),
        ], _log.Lines);
    }

    [Fact]
    public void Below_the_level_or_without_a_sink_nothing_is_written()
    {
        // Set before the level is built, so the debug lines of Initialize and MoveCard are dropped
        // and just the warning for (3,3) remains.
        CoreLog.Level = CoreLogLevel.Warning;
        var field = new LevelBuilder(1, 1).Simple(0, 0, C(1, 0)).Simple(3, 3).Field();
        field.MoveCard(new Position(0, 0), [new Position(0, 0)]);
        Assert.Equal([CoreLogLevel.Warning], _log.Lines.Select(l => l.Level));

        // Without a sink even errors count as disabled, and writing one is silently ignored.
        CoreLog.Sink = null;
        Assert.False(CoreLog.IsEnabled(CoreLogLevel.Error));
        CoreLog.Error("dropped");
        Assert.Single(_log.Lines);
    }
}

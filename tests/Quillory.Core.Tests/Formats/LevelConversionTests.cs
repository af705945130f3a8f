/*
 * Pins how stored levels become the rules model, from LevelData messages through GetLevelInfo and
 * from records through ToProto and ToCoreLevel. Tests build their messages with the static helpers
 * at the end of the class, convert them, then check the result and often the lines captured in
 * _log. A level that breaks a rule converts to null, with a warning that states the reason.
 * DamagedBytesTests builds its message with the same helpers.
 */
using Com.Talvorn.Quillory;
using Core;
using Quillory.Core.Tests.Rules;
using BlockRecord = Core.Data.Block;
using CardRecord = Core.Data.Card;
using CellRecord = Core.Data.Cell;
using HandRecord = Core.Data.Hand;
using LevelRecord = Core.Data.LevelInfo;
using VectorRecord = Core.Data.VectorInt2;

namespace Quillory.Core.Tests.Formats;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so classes that join this collection do
/// not hold a log capture at the same time.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class LevelConversionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and theory row and disposes it afterwards, so
    /// lines from one case do not reach the next.
    /// </summary>
    private readonly CoreLogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void A_level_message_becomes_the_rules_model_with_its_order_kept()
    {
        var data = Level(4, 6, new HandProto { Size = 5, Blocked = 1 },
            Cell(2, 3, CellType.GeneratorBottom, [Card(0, 0), Card(1, 2, 1, 3), Card(2, 1)], Block(7, BlockType.Lock_1_H)));
        data.Difficulty = 2;

        var info = data.GetLevelInfo()!;

        Assert.Equal(new Position(4, 6), info.Size);
        Assert.Equal(2, info.Difficulty);
        Assert.Equal(5, info.Hand!.Size);
        // Locked slots are taken from the end of the hand: with Size 5 and Blocked 1 only the
        // fifth is blocked.
        Assert.Equal([false, false, false, false, true], info.Hand.MainSlots.Select(s => s.IsBlocked));
        // The message says nothing of hidden slots; the conversion supplies the 2.
        Assert.Equal(2, info.Hand.HiddenSlots);
        var cell = Assert.Single(info.Cells!);
        Assert.Equal((new Position(2, 3), CellType.GeneratorBottom), (cell.Position, cell.Type));
        // A card prints as group_id, so Card(1, 2, 1, 3) reads "1_2" and its trailing 1 and 3
        // become Key_1 and Key_3.
        Assert.Equal(["0_0", "1_2", "2_1"], cell.Cards.Select(c => c.ToString()));
        Assert.Equal([CardItem.Key_1, CardItem.Key_3], cell.Cards[1].Items);
        var block = Assert.Single(cell.Blocks);
        Assert.Equal((7, BlockType.Lock_1_H), (block.Id, block.BlockType));
        Assert.Contains((CoreLogLevel.Debug, "[HandProto.Get] Size=5, Blocked=1"), _log.Lines);
    }

    [Fact]
    public void A_level_without_cells_is_an_empty_grid_of_its_size()
    {
        var info = Level(4, 6, new HandProto { Size = 4 }).GetLevelInfo()!;

        Assert.Equal(new Position(4, 6), info.Size);
        Assert.Empty(info.Cells!);
    }

    [Fact]
    public void Without_a_hand_field_or_cell_position_there_is_no_level()
    {
        var noHand = new LevelData { Field = new VectorInt2 { X = 2, Y = 2 } };
        var noField = new LevelData { Hand = new HandProto { Size = 4 } };
        var noPos = Level(2, 2, new HandProto { Size = 4 });
        noPos.Cells.Add(new CellProto { Type = 1 });

        Assert.Null(noHand.GetLevelInfo());
        // Checked before the next two conversions, because only the missing hand is pinned as
        // leaving no log line.
        Assert.Empty(_log.Lines);
        Assert.Null(noField.GetLevelInfo());
        Assert.Null(noPos.GetLevelInfo());
    }

    /// <summary>
    /// Each row spoils one thing in a level that would otherwise convert, so the expected reason is
    /// unambiguous. Positions are row then column, counted from 0: in a 2x2 grid (1, 2) has a valid
    /// row but a column one past the end. A hand can fail by its size or by having more locked
    /// slots than slots, as 5 of 4 does.
    /// </summary>
    public static TheoryData<string, LevelData, string> Refused => new()
    {
        { "negative rows", Level(-1, 3, Hand4()), "size -1x3 is outside 0..64" },
        { "too many columns", Level(3, 65, Hand4()), "size 3x65 is outside 0..64" },
        { "cell below the grid", Level(2, 2, Hand4(), Cell(-1, 0, CellType.Simple, [])), "cell (-1, 0) lies outside the 2x2 grid" },
        { "cell right of the grid", Level(2, 2, Hand4(), Cell(1, 2, CellType.Simple, [])), "cell (1, 2) lies outside the 2x2 grid" },
        { "unknown cell type", Level(2, 2, Hand4(), Cell(0, 0, (CellType)6, [])), "cell (0, 0) has the unknown type 6" },
        { "unknown key", Level(2, 2, Hand4(), Cell(0, 1, CellType.Simple, [Card(0, 0, 7)])), "a card on (0, 1) carries the unknown key 7" },
        { "negative key", Level(2, 2, Hand4(), Cell(0, 1, CellType.Simple, [Card(0, 0, -1)])), "a card on (0, 1) carries the unknown key -1" },
        { "unknown block", Level(2, 2, Hand4(), Cell(1, 1, CellType.Simple, [], Block(1, (BlockType)15))), "cell (1, 1) has the unknown block type 15" },
        { "cell listed twice", Level(2, 2, Hand4(), Cell(1, 0, CellType.Simple, []), Cell(1, 0, CellType.Simple, [])), "cell (1, 0) is listed twice" },
        { "huge hand", Level(2, 2, new HandProto { Size = int.MaxValue }), "a hand of 2147483647 slots with 0 locked is outside 0..64" },
        { "negative hand", Level(2, 2, new HandProto { Size = -3 }), "a hand of -3 slots with 0 locked is outside 0..64" },
        { "more locked slots than slots", Level(2, 2, new HandProto { Size = 4, Blocked = 5 }), "a hand of 4 slots with 5 locked is outside 0..64" },
        { "lock on a hole", Level(2, 2, Hand4(), Cell(1, 1, CellType.Empty, [], Block(3, BlockType.Lock_0))), "cell (1, 1) is a hole with a lock piece no key should open" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Damaged_levels_are_turned_away_with_the_reason(string what, LevelData data, string reason)
    {
        Assert.Null(data.GetLevelInfo());

        // The row's label serves as the failure message, to show which kind of damage was let
        // through.
        Assert.True(_log.Lines.Contains((CoreLogLevel.Warning, "[LevelData.GetLevelInfo] level refused: " + reason)), what);
        // A converted hand logs this line, so its absence shows the level was refused before the
        // hand was built. That order matters for the row asking for int.MaxValue slots.
        Assert.DoesNotContain(_log.Lines, l => l.Text.StartsWith("[HandProto.Get]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_is_not_spent_on_a_lock_piece_left_behind_by_a_repeated_cell()
    {
        // Unchecked, the first listing's lock piece stays in the field's block list and takes the
        // key, while the lock the player sees on the second listing never opens.
        var data = Level(2, 2, Hand4(),
            Cell(1, 0, CellType.Simple, [Card(1, 0)], Block(1, BlockType.Lock_0)),
            Cell(1, 0, CellType.Simple, [Card(1, 0)], Block(2, BlockType.Lock_0)),
            Cell(0, 0, CellType.Simple, [Card(0, 0, 0)]));

        // The whole level is refused; neither listing of (1, 0) is kept.
        Assert.Null(data.GetLevelInfo());
    }

    [Fact]
    public void Two_conversions_share_nothing_with_each_other_or_the_message()
    {
        var data = Level(1, 2, Hand4(), Cell(0, 0, CellType.Simple, [Card(0, 0)]), Cell(0, 1, CellType.Simple, [Card(0, 1)]));
        // Clone copies a protobuf message deeply, so the last assert notices any change that
        // converting or playing makes to data.
        var before = data.Clone();
        var first = new Field();
        first.Initialize(data.GetLevelInfo()!);
        var second = new Field();
        second.Initialize(data.GetLevelInfo()!);

        // Takes the only card off (0, 0) in the first field; if the two conversions shared a card
        // list, the second field would lose it too.
        first.MoveCard(new Position(0, 0), first.CanMoveCardToHand(new Position(0, 0)));

        Assert.Empty(first.Cells[0, 0].Cards);
        Assert.Single(second.Cells[0, 0].Cards);
        Assert.Equal(before, data);
    }

    [Fact]
    public void Records_convert_to_messages_and_to_the_rules_model()
    {
        var record = new LevelRecord
        {
            Id = 1005,
            Field = new VectorRecord(3, 4),
            Hand = new HandRecord { Size = 5, Blocked = 1 },
            Difficulty = 3,
            Cells =
            [
                new CellRecord
                {
                    // Records hold plain numbers: cell type 1 must come out as CellType.Simple and
                    // block type 12 as BlockType.Invisible.
                    Pos = new VectorRecord(1, 2),
                    Type = 1,
                    Cards = [new CardRecord { GroupId = 2, Id = 3, Items = [1] }, new CardRecord { GroupId = 0, Id = 1 }],
                    Blocks = [new BlockRecord { Id = 4, Type = 12 }],
                },
            ],
        };

        var proto = record.ToProto();
        var model = record.ToCoreLevel()!;

        var expected = Level(3, 4, new HandProto { Size = 5, Blocked = 1 },
            Cell(1, 2, CellType.Simple, [Card(2, 3, 1), Card(0, 1)], Block(4, BlockType.Invisible)));
        expected.Difficulty = 3;
        Assert.Equal(expected, proto);
        // Asks for presence, so a version explicitly written with its default value would fail as
        // well.
        Assert.False(proto.HasVersion);
        Assert.Contains((CoreLogLevel.Debug, "[Hand.ToProto] Size=5, Blocked=1"), _log.Lines);
        Assert.Equal(new Position(3, 4), model.Size);
        Assert.Equal(["2_3", "0_1"], model.Cells![0].Cards.Select(c => c.ToString()));
        // This card's record sets no Items, and the model must offer an empty list rather than
        // null.
        Assert.Empty(model.Cells[0].Cards[1].Items);
        Assert.Equal(BlockType.Invisible, model.Cells[0].Blocks[0].BlockType);
    }

    [Fact]
    public void Absent_parts_of_a_record_take_their_defaults()
    {
        var bare = new LevelRecord();
        var cellWithoutPos = new LevelRecord
        {
            Field = new VectorRecord(1, 1),
            Cells = [new CellRecord { Type = 1 }, null!],
        };

        var model = bare.ToCoreLevel()!;
        var proto = cellWithoutPos.ToProto();

        // A record without a field converts to a 0x0 level, whereas a message without one gives
        // null.
        Assert.Equal(new Position(0, 0), model.Size);
        Assert.Equal((5, 0, 2), (model.Hand!.Size, model.Hand.BlockedSlots, model.Hand.HiddenSlots));
        Assert.Equal(new Position(0, 0), cellWithoutPos.ToCoreLevel()!.Cells![0].Position);
        // ToProto leaves absent parts unset where ToCoreLevel fills in defaults, so the two
        // results differ for the same record.
        Assert.Null(bare.ToProto().Field);
        Assert.Null(proto.Hand);
        // Two entries went in; the null one is dropped and the cell without a position stays, its
        // Pos still null.
        Assert.Null(Assert.Single(proto.Cells).Pos);
        Assert.DoesNotContain(_log.Lines, l => l.Text.StartsWith("[Hand.ToProto]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_record_gives_no_level()
    {
        var record = new LevelRecord { Id = 9, Field = new VectorRecord(-2, 2) };

        Assert.Null(record.ToCoreLevel());
        // The record route logs under its own prefix and adds the level's Id, but words the reason
        // as the message route does.
        Assert.Contains((CoreLogLevel.Warning, "[LevelInfo.ToCoreLevel] level 9 refused: size -2x2 is outside 0..64"), _log.Lines);
    }

    [Fact]
    public void A_record_with_an_absurd_hand_gives_no_level_instead_of_running_out_of_memory()
    {
        // The size has to be checked before slots are created, since a list of 2147483647 slots
        // could exhaust memory.
        var record = new LevelRecord
        {
            Id = 9,
            Field = new VectorRecord(2, 2),
            Hand = new HandRecord { Size = int.MaxValue },
        };

        Assert.Null(record.ToCoreLevel());
        Assert.Contains((CoreLogLevel.Warning, "[LevelInfo.ToCoreLevel] level 9 refused: a hand of 2147483647 slots with 0 locked is outside 0..64"), _log.Lines);
    }

    [Fact]
    public void Null_entries_of_a_stored_cell_are_skipped_by_both_conversions()
    {
        var record = new LevelRecord
        {
            Field = new VectorRecord(1, 1),
            Hand = new HandRecord { Size = 4 },
            Cells = [new CellRecord { Type = 1, Cards = [null!, new CardRecord { Id = 2 }], Blocks = [null!] }],
        };

        var cell = Assert.Single(record.ToProto().Cells);

        // Only the real card, Id 2, survives; the null before it leaves no blank card behind.
        Assert.Equal(2, Assert.Single(cell.Cards).Id);
        Assert.Empty(cell.Blocks);
        Assert.Single(record.ToCoreLevel()!.Cells![0].Cards);
    }

    [Fact]
    public void A_level_list_is_replaced_or_extended_in_order()
    {
        var list = new LevelsList();
        list.AddMeta(new LevelMeta { Id = 1 });
        list.Create([new LevelMeta { Id = 5 }, new LevelMeta { Id = 3 }]);
        list.AddMeta(new LevelMeta { Id = 9 });

        // Create drops the earlier entry 1 and keeps the order given, 5 then 3, without sorting;
        // AddMeta then appends 9.
        Assert.Equal([5L, 3L, 9L], list.Levels.Select(m => m.Id));
    }

    /// <summary>
    /// Returns a new message on each call, so table rows do not share a hand.
    /// </summary>
    private static HandProto Hand4() => new() { Size = 4 };

    /// <summary>
    /// Rows go into X and columns into Y. Nothing is validated here, which lets tests build levels
    /// the conversion must refuse.
    /// </summary>
    internal static LevelData Level(int rows, int columns, HandProto hand, params CellProto[] cells)
    {
        var data = new LevelData { Field = new VectorInt2 { X = rows, Y = columns }, Hand = hand };
        data.Cells.Add(cells);
        return data;
    }

    /// <summary>
    /// Here x is the row and y the column. The cast to int keeps undefined enum values, so
    /// (CellType)6 reaches the conversion as 6.
    /// </summary>
    internal static CellProto Cell(int x, int y, CellType type, CardProto[] cards, params BlockProto[] blocks)
    {
        var cell = new CellProto { Pos = new VectorInt2 { X = x, Y = y }, Type = (int)type };
        cell.Cards.Add(cards);
        cell.Blocks.Add(blocks);
        return cell;
    }

    /// <summary>
    /// The items are key numbers; with none given the card's list stays empty.
    /// </summary>
    internal static CardProto Card(int group, int id, params int[] items)
    {
        var card = new CardProto { GroupId = group, Id = id };
        card.Items.Add(items);
        return card;
    }

    internal static BlockProto Block(int id, BlockType type) => new() { Id = id, Type = (int)type };
}

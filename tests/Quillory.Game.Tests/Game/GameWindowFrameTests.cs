/*
 * Checks that frames stepped while a card flies from the field to the hand allocate no managed
 * memory on the test's thread, and that the flight still ends in the first main slot.
 */
using Core;

namespace Quillory.Game.Tests.Game;

public sealed class GameWindowFrameTests : IDisposable
{
    private readonly GameScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A 5 x 6 field of one card a cell, four cards a group, and a hand of four.</summary>
    public static Field FiveBySix()
    {
        var cells = new List<Cell>();
        for (var x = 0; x < 5; x++)
        {
            // Numbers the cells column by column as x * 6 + y and cuts the count into fours: cell
            // (1, 2) is number 8, so group 2, word 0.
            for (var y = 0; y < 6; y++)
                cells.Add(new Cell(new Position(x, y), CellType.Simple, [new Card(((x * 6) + y) / 4, ((x * 6) + y) % 4, null)], null));
        }
        var field = new Field();
        field.Initialize(new LevelInfo(new Position(5, 6), new Hand(4, 0, 0), cells, 0));
        return field;
    }

    [Fact]
    public void A_frame_with_a_card_in_flight_allocates_nothing()
    {
        var field = FiveBySix();
        _f.Bind(field);
        _f.Seconds(3f);
        var position = new Position(0, 2);
        var card = field.Cells[0, 2].Cards[^1];
        var path = field.CanMoveCardToHand(position);
        Assert.True(field.MoveCard(position, path));
        var landed = false;
        _f.Window.MoveCardToHand(card, path, 0, () => landed = true);
        // These frames stay outside the measurement, so what the start of the flight allocates is
        // not counted.
        _f.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _f.Step(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the measured frames were all flight frames.
        Assert.False(landed);
        Assert.Equal(0, allocated);
        _f.Seconds(1f);
        Assert.True(landed);
        Assert.Same(card, Assert.Single(_f.Main(0).CardViews).GetCardInfo());
    }
}

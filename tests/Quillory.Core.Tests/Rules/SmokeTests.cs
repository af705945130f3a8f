/*
 * Checks the shortest useful round through the rules: build a two-row field, ask for a path, make
 * the move and look at the hand.
 */
using Core;
using static Quillory.Core.Tests.Rules.LevelBuilder;

namespace Quillory.Core.Tests.Rules;

public sealed class SmokeTests
{
    [Fact]
    public void A_row_zero_card_moves_into_the_hand()
    {
        var field = new LevelBuilder(2, 1).Simple(0, 0, C(1, 0)).Simple(1, 0, C(2, 0)).Field();

        var path = field.CanMoveCardToHand(new Position(0, 0));

        Assert.Equal([new Position(0, 0)], path);
        Assert.True(field.MoveCard(new Position(0, 0), path));
        Assert.Equal(1, field.Hand!.MainSlots[0].GroupId);
        // Emptying row 0 opened the way for the card behind it.
        Assert.False(field.Cells[1, 0].Cards[0].Blocked);
    }
}

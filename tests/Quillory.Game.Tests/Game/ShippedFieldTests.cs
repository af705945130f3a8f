/*
 * Runs a packaged level through the rules and the field view, then checks where its cells are
 * drawn. The level file is used twice: its level info fills a rules Field, whose cells the view
 * takes, and its texts supply the words. One step of the fixture draws the field, and the
 * renderer's commands are then compared with the layout.
 */
using System.Numerics;
using Core;
using Core.Game;
using Quillory.Platform.Rendering;

namespace Quillory.Game.Tests.Game;

public sealed class ShippedFieldTests
{
    [Theory]
    [InlineData(1125f, 2436f)]
    [InlineData(450f, 975f)]
    public void Level_1001s_cells_are_drawn_where_the_layout_puts_them(float width, float height)
    {
        using var f = new FieldFixture(new Vector2(width, height));
        var file = ShippedLevels.Read(1001);
        var rules = new Field();
        rules.Initialize(file.Data.GetLevelInfo()!);
        f.Field.Initialize(rules.Cells, ShippedLevels.Texts(file), false);
        f.Step();

        // One scale serves both axes because the sizes keep nearly the same shape: 450 / 1125 =
        // 0.4, and 0.4 * 2436 = 974.4, under a pixel from 975.
        var scale = width / 1125f;
        var centre = new Vector2(width / 2f, height / 2f);
        Assert.Equal(12, f.Field.CellViews.Count);
        foreach (var cell in f.Field.CellViews)
        {
            var position = cell.GetCellInfo()!.Position;
            var layout = f.Field.CellPosition(position.X, position.Y);
            // Single throws unless the cell has exactly one plate, so a missing or doubled plate
            // fails too.
            var plate = f.Renderer.Commands.Single(c => c.Kind == DrawCommandKind.Mesh && c.Source is Quillory.Platform.UI.Image { GameObject.Name: "Simple" } image && image.Transform.Parent == cell.Transform);
            // Window pixels run downwards; the layout's rows run upwards.
            var expected = centre + new Vector2(layout.X, -layout.Y) * scale;
            Assert.True(Vector2.Distance(expected, plate.Center) < 1f, $"cell {position}: drawn at {plate.Center}, laid out at {expected}");
        }
        // Every card shows its word.
        foreach (var card in f.Field.CardViews)
            Assert.Equal(card.Word.Value, f.Renderer.TextOf(card.Word));
        Assert.Contains(f.Field.CardViews, c => c.Word.Value == "whisk");
    }
}

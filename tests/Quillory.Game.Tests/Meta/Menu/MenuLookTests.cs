using System.Numerics;
using Client.UI;
using Client.Windows;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Meta.Menu;

/// <summary>The menu's look: a path whose tiles and badges stand clear of each other, one ink for the top bars' glyphs, a lives timer clear of its plus.</summary>
public sealed class MenuLookTests : GameTest
{
    private static (Vector2 Min, Vector2 Max) Tile(MenuLook look, int slot)
    {
        var (position, rotation, scale) = look.Slots[slot];
        Assert.Equal(0f, rotation);
        var half = new Vector2(look.TileSize * scale / 2f);
        return (position - half, position + half);
    }

    // The multiplier badge at the tile's top-right corner.
    private static (Vector2 Min, Vector2 Max) Badge(MenuLook look, int slot)
    {
        var (position, _, scale) = look.Slots[slot];
        var centre = position + new Vector2(((look.TileSize / 2f) - 18f) * scale);
        var half = new Vector2(look.BadgeSize * scale / 2f);
        return (centre - half, centre + half);
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y;

    [Fact]
    public void No_tile_or_its_badge_reaches_another_tile_of_the_path()
    {
        var look = MenuLook.Default;
        for (var i = 0; i < look.Slots.Count; i++)
        {
            for (var j = 0; j < look.Slots.Count; j++)
            {
                if (i == j)
                    continue;
                Assert.False(Overlap(Tile(look, i), Tile(look, j)), $"Slot {i} overlaps slot {j}.");
                Assert.False(Overlap(Badge(look, i), Tile(look, j)), $"Slot {i}'s badge reaches slot {j}.");
            }
            // The badge's mark reads at 11 pixels in a small window even on a far petal.
            Assert.True(look.BadgeSize * 0.5f * look.Slots[i].Scale >= 27.5f, $"Slot {i}'s badge mark is too small.");
        }
    }

    [Fact]
    public void The_menu_draws_its_gear_in_the_level_screens_ink()
    {
        using var run = new MenuRun();
        var menu = run.Open();
        run.Frames(2);

        var gear = menu._settingsButton!.GetComponentInChildren<GearGraphic>()!;
        Assert.Equal(GameWindowConfig.Default.GlyphColour, gear.Color);
        Assert.Equal(Palette.Ink, gear.Color);
        // The shop is a bag, not a second coin with a plus beside the coins counter's own.
        Assert.Null(menu._shopButton!.Transform.Find("Plus"));
    }

    [Theory]
    [InlineData("29m 59s")]
    [InlineData("23h 59m")]
    [InlineData("1d 23h")]
    public void The_lives_timer_stops_short_of_its_plus_and_stays_readable(string timer)
    {
        using var run = new MenuRun();
        var menu = run.Open();
        run.Frames(2);
        var panel = menu._livesPanel!.LivesCurrencyPanel!;
        var text = panel.GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "Timer");
        text.Value = timer;
        run.Frames(1);

        var box = (RectTransform)text.Transform;
        var right = box.AnchoredPosition.X + (text.Layout.Width / 2f);
        var plus = (RectTransform)panel.PlusObject!.Transform;
        var plusLeft = plus.AnchoredPosition.X - (plus.SizeDelta.X / 2f);
        Assert.True(plusLeft - right >= 12f, $"\"{timer}\" ends {plusLeft - right:0} units before the plus.");
        Assert.True(text.Layout.FontSize >= 27.5f, $"\"{timer}\" is drawn at {text.Layout.FontSize:0.0}.");
    }
}

/*
 * Opens the shop window in a LivesWindowsRun and drives its ad tile directly, checking the text
 * and tap set by Initialize, then the timing of Hide and Show. The animation test steps frames by
 * hand, so its assertions depend on the running total of frames.
 */
using System.Numerics;
using Client.Scripts.UI;
using Client.Windows;
using Quillory.Game.Tests.Meta.LivesWindows;
using Quillory.Game.Tests.Statics;

namespace Quillory.Game.Tests.Ads;

public sealed class ShopAdItemViewTests : GameTest
{
    [Fact]
    public void The_tile_fills_the_translated_format_with_the_count_and_its_tap_runs_the_action_it_was_given()
    {
        using var run = new LivesWindowsRun();
        var tile = (ShopAdItemView)run.Open<ShopWindow>(w => w.Initialize("main_screen_shop", null))._shopAdItemView!;
        var taps = 0;

        tile.Initialize(50, () => taps++);
        run.Tap(tile._button);

        Assert.Equal("+50", tile._gems!.Value);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Hide_is_at_once_and_show_fades_in_over_a_tenth_while_it_springs_to_size_over_a_fifth()
    {
        using var run = new LivesWindowsRun();
        var tile = (ShopAdItemView)run.Open<ShopWindow>(w => w.Initialize("main_screen_shop", null))._shopAdItemView!;

        tile.Hide();
        Assert.Equal(0f, tile._canvasGroup!.Alpha);
        // Hide also sets the scale Show springs from, slightly under full size.
        Assert.Equal(new Vector3(0.95f, 0.95f, 1f), tile.Transform.LocalScale);

        tile.Show();
        run.Menu.Frames(3); // 0.05 s
        // Halfway through the fade; the wide range leaves room for the easing curve.
        Assert.InRange(tile._canvasGroup.Alpha, 0.3f, 0.9f);
        run.Menu.Frames(4); // past 0.1 s: opaque, still springing
        Assert.Equal(1f, tile._canvasGroup.Alpha, 3);
        Assert.NotEqual(1f, tile.Transform.LocalScale.X, 3);
        // 3 + 4 + 6 frames make 13, about 0.217 s.
        run.Menu.Frames(6); // past 0.2 s
        Assert.Equal(Vector3.One, tile.Transform.LocalScale);
    }
}

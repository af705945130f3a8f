/*
 * Checks by measured rectangles where five windows put their close button and where the two
 * lives-shortage windows put their coins counter. Each test opens a window through
 * LivesWindowsRun, which plays its show to the end, then calls LayoutRects.UseEnglish before it
 * reads any bounds. The close test goes through Open to get the window and its button by name,
 * while the counter test opens its window itself because it needs the panel fields of
 * NotEnoughLivesWindow.
 */
using Client.UI;
using Client.Windows;
using Quillory.Game.Tests.Statics;
using Quillory.Game.Tests.UI;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Meta.LivesWindows;

/// <summary>Where the lives windows put their counters and their close control.</summary>
public sealed class LivesWindowsLayoutTests : GameTest
{
    /// <summary>
    /// These names are the keys of the switch in Open. A new window needs its own case there,
    /// because a name without one opens the shop.
    /// </summary>
    public static TheoryData<string> Windows => new() { "out of lives", "restore", "full", "unlimited", "shop" };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_close_control_is_the_shared_beige_cross_inside_the_panel_s_top_right(string name)
    {
        using var run = new LivesWindowsRun(lives: 2);
        var (window, close) = Open(run, name);
        LayoutRects.UseEnglish(window.GameObject);
        var panel = LayoutRects.Bounds(window.GetComponentsInChildren<Image>().First(i => i.GameObject.Name == "Panel").RectTransform);
        var cross = LayoutRects.Bounds((RectTransform)close.Transform);

        Assert.Equal(Palette.CardEdge, close.GetComponent<Image>()!.Color);
        // Inactive children count too, so even a hidden caption on the button fails this.
        Assert.Empty(close.GetComponentsInChildren<Text>(includeInactive: true));
        // Equality holds only when the cross lies wholly inside: one spanning 90 to 110 in a panel
        // ending at 100 would be cut to 90 to 100 and differ.
        Assert.Equal(cross, cross.Intersect(panel));
        Assert.True(cross.Center.X > panel.Center.X && cross.Center.Y > panel.Center.Y);
        foreach (var text in window.GetComponentsInChildren<Text>())
            Assert.False(LayoutRects.Overlap(cross, LayoutRects.Ink(text)), $"the close cross over \"{text.Value}\"");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_coins_counter_sits_inside_the_panel_beside_the_lives_clear_of_every_word(bool restoreWindow)
    {
        using var run = new LivesWindowsRun(lives: restoreWindow ? 2 : 0);
        // The restore window is held as a NotEnoughLivesWindow, so the checks below read the same
        // panel fields for both cases.
        NotEnoughLivesWindow window = restoreWindow
            ? run.Open<RestoreLivesWindow>(w => w.Initialize(null, null))
            : run.Open<NotEnoughLivesWindow>(w => w.Initialize(null, null));
        LayoutRects.UseEnglish(window.GameObject);
        var panel = LayoutRects.Bounds(window.GetComponentsInChildren<Image>().First(i => i.GameObject.Name == "Panel").RectTransform);
        var coins = LayoutRects.Bounds((RectTransform)window._coinsPanel!.Transform);
        var lives = LayoutRects.Bounds((RectTransform)window._livesPanel!.Transform);

        Assert.Equal(coins, coins.Intersect(panel));
        // The centres are compared to one decimal place.
        Assert.Equal(lives.Center.Y, coins.Center.Y, 1);
        Assert.False(LayoutRects.Overlap(coins, lives));
        foreach (var text in window.GetComponentsInChildren<Text>())
        {
            // The counter's own number lies on the counter by design, and the lives counter was
            // already compared as a whole above.
            if (text.Transform.IsChildOf(window._coinsPanel.Transform) || text.Transform.IsChildOf(window._livesPanel.Transform))
                continue;
            Assert.False(LayoutRects.Overlap(coins, LayoutRects.Ink(text)), $"the coins counter over \"{text.Value}\"");
        }
    }

    private static (Talvorn.Windows.BaseWindow Window, Button Close) Open(LivesWindowsRun run, string name)
    {
        switch (name)
        {
            case "out of lives":
                var outOfLives = run.Open<NotEnoughLivesWindow>(w => w.Initialize(null, null));
                return (outOfLives, outOfLives._closeBtn!);
            case "restore":
                var restore = run.Open<RestoreLivesWindow>(w => w.Initialize(null, null));
                return (restore, restore._closeBtn!);
            case "full":
                var full = run.Open<LivesFullWindow>(w => w.Initialize(null));
                return (full, full._analyticsCloseBtn!);
            case "unlimited":
                var unlimited = run.Open<LivesUnlimWindow>(w => w.Initialize(null));
                return (unlimited, unlimited._analyticsCloseBtn!);
            default:
                var shop = run.Open<ShopWindow>(w => w.Initialize("test", null));
                return (shop, shop._closeButton!);
        }
    }
}

using System.Numerics;
using Client.Arena;
using Client.UI;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>
/// The tournament's leaderboard (the player mid-table with the pinned row, offline, the first place's prize) and the
/// menu's arena button (teaser, open on a streak, after the week's last start), each from the command line at both
/// sizes. Points are in reference units from the screen's centre.
/// </summary>
public sealed class ArenaLeaderboardWindowTests(ITestOutputHelper output)
{
    private const int Tolerance = 12;

    // The left edges of the first two rows and of the pinned row, inside their cards.
    private static readonly Vector2 FirstRow = new(-490f, 437f);
    private static readonly Vector2 SecondRow = new(-490f, 269f);
    private static readonly Vector2 PinnedRow = new(-490f, -763f);
    private static readonly Vector2 Timer = new(-120f, 790f);
    private static readonly Vector2 Play = new(-200f, -1018f);
    private static readonly Vector2 OfflineCard = new(-400f, 40f);
    private static readonly Vector2 Tooltip = new(-320f, 460f);

    // The menu's arena button: its cup, its badge and its timer pill.
    private static readonly Vector2 Cup = new(427f, 923f);
    private static readonly Vector2 Badge = new(495f, 936f);
    private static readonly Vector2 ButtonTimer = new(347f, 789f);

    [Fact]
    public void The_leaderboard_and_the_menus_arena_button_draw_alike_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var look = ArenaLook.Default;
        (string Name, Action<Func<Vector2, (int, int)>, Png> Check)[] windows =
        [
            ("ArenaLeaderboardWindow.Offline", (at, png) =>
            {
                Pixels.AssertColour(png, at(OfflineCard), Palette.CardFace, Tolerance, "OfflineCard");
                Pixels.AssertNotColour(png, at(Timer), look.MenuTimer, Tolerance, "Timer");
                Pixels.AssertColour(png, at(Play), Palette.Primary, Tolerance, "Play");
            }),
            // The player mid-table, pinned at the list's foot, with the first place's prize over the first row.
            ("ArenaLeaderboardWindow.Prize", (at, png) =>
            {
                Pixels.AssertColour(png, at(Tooltip), Palette.CardFace, Tolerance, "Tooltip");
                Pixels.AssertColour(png, at(FirstRow), look.FirstBg, Tolerance, "FirstRow");
                Pixels.AssertColour(png, at(SecondRow), look.SecondBg, Tolerance, "SecondRow");
                Pixels.AssertColour(png, at(PinnedRow), look.UserDefaultBg, Tolerance, "PinnedRow");
                Pixels.AssertColour(png, at(Timer), look.MenuTimer, Tolerance, "Timer");
                Pixels.AssertColour(png, at(Play), Palette.Primary, Tolerance, "Play");
            }),
            ("MenuWindow.ArenaTeaser", (at, png) =>
            {
                Pixels.AssertColour(png, at(Cup), look.MenuInactiveIcon, Tolerance, "Cup");
                Pixels.AssertNotColour(png, at(Badge), look.MenuBadge, Tolerance, "Badge");
                Pixels.AssertNotColour(png, at(ButtonTimer), look.MenuTimer, Tolerance, "ButtonTimer");
            }),
            ("MenuWindow.ArenaActive", (at, png) =>
            {
                Pixels.AssertColour(png, at(Cup), look.MenuActiveIcon, Tolerance, "Cup");
                Pixels.AssertColour(png, at(Badge), look.MenuBadge, Tolerance, "Badge");
                Pixels.AssertColour(png, at(ButtonTimer), look.MenuTimer, Tolerance, "ButtonTimer");
            }),
            ("MenuWindow.ArenaInactive", (at, png) =>
            {
                Pixels.AssertColour(png, at(Cup), look.MenuInactiveIcon, Tolerance, "Cup");
                Pixels.AssertNotColour(png, at(Badge), look.MenuBadge, Tolerance, "Badge");
                Pixels.AssertColour(png, at(ButtonTimer), look.MenuTimer, Tolerance, "ButtonTimer");
            }),
        ];
        WindowShots.Take(screen, "quillory-arena-windows-", windows.Select(w => (w.Name, 150)), (run, png) =>
            windows.Single(w => w.Name == run.Name).Check(run.FromCentre, png));
    }
}

using System.Numerics;
using Client.Arena;
using Client.UI;
using Quillory.Platform.UI;
using Xunit.Abstractions;
using Color = Quillory.Platform.Rendering.Color;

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
        var folder = Directory.CreateTempSubdirectory("quillory-arena-windows-");
        try
        {
            foreach (var (name, check) in new (string, Action<Func<Vector2, (int, int)>, Png>)[]
            {
                ("ArenaLeaderboardWindow.Offline", (at, png) =>
                {
                    Colour(png, at(OfflineCard), Palette.CardFace);
                    NotColour(png, at(Timer), look.MenuTimer);
                    Colour(png, at(Play), Palette.Primary);
                }),
                // The player mid-table, pinned at the list's foot, with the first place's prize over the first row.
                ("ArenaLeaderboardWindow.Prize", (at, png) =>
                {
                    Colour(png, at(Tooltip), Palette.CardFace);
                    Colour(png, at(FirstRow), look.FirstBg);
                    Colour(png, at(SecondRow), look.SecondBg);
                    Colour(png, at(PinnedRow), look.UserDefaultBg);
                    Colour(png, at(Timer), look.MenuTimer);
                    Colour(png, at(Play), Palette.Primary);
                }),
                ("MenuWindow.ArenaTeaser", (at, png) =>
                {
                    Colour(png, at(Cup), look.MenuInactiveIcon);
                    NotColour(png, at(Badge), look.MenuBadge);
                    NotColour(png, at(ButtonTimer), look.MenuTimer);
                }),
                ("MenuWindow.ArenaActive", (at, png) =>
                {
                    Colour(png, at(Cup), look.MenuActiveIcon);
                    Colour(png, at(Badge), look.MenuBadge);
                    Colour(png, at(ButtonTimer), look.MenuTimer);
                }),
                ("MenuWindow.ArenaInactive", (at, png) =>
                {
                    Colour(png, at(Cup), look.MenuInactiveIcon);
                    NotColour(png, at(Badge), look.MenuBadge);
                    Colour(png, at(ButtonTimer), look.MenuTimer);
                }),
            })
            {
                foreach (var (width, height) in new[] { (1125, 2436), (450, 975) })
                {
                    var shot = Path.Combine(folder.FullName, $"{name}-{width}.png");
                    var data = Path.Combine(folder.FullName, $"data-{name}-{width}");
                    var (code, log) = screen.Run(["--screenshot", shot, "--frames", "150", "--fixed-dt", "--data-dir", data, "--window-size", $"{width}x{height}", "--open-window", name]);
                    Assert.True(code == 0, $"{name} at {width}: the program ended with {code}:\n{log}");
                    var fit = CanvasScaler.Compute(new Vector2(width, height), CanvasScaler.DefaultReferenceResolution, CanvasScaleMode.Letterbox, 0f);
                    (int, int) Pixel(Vector2 fromCentre)
                    {
                        var p = fit.Viewport.Min + (((CanvasScaler.DefaultReferenceResolution / 2f) + fromCentre) * fit.ScaleFactor);
                        return ((int)p.X, height - 1 - (int)p.Y);
                    }

                    check(Pixel, Png.Read(shot));
                }
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (byte, byte, byte) Bytes(Color colour) => (Color.ToByte(colour.R), Color.ToByte(colour.G), Color.ToByte(colour.B));

    private static bool Near(Png png, (int X, int Y) at, Color expected)
    {
        var (r, g, b) = png.At(at.X, at.Y);
        var (wr, wg, wb) = Bytes(expected);
        return Math.Abs(r - wr) <= Tolerance && Math.Abs(g - wg) <= Tolerance && Math.Abs(b - wb) <= Tolerance;
    }

    private static void Colour(Png png, (int X, int Y) at, Color expected) =>
        Assert.True(Near(png, at, expected), $"Pixel {at} is {png.At(at.X, at.Y)}, expected about {Bytes(expected)}.");

    private static void NotColour(Png png, (int X, int Y) at, Color unexpected) =>
        Assert.False(Near(png, at, unexpected), $"Pixel {at} is {png.At(at.X, at.Y)}, which it should not be.");
}

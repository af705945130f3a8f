using System.Numerics;
using Client.Windows;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Meta.Menu;

/// <summary>A full-screen window over the menu hides it: the menu is drawn while the window fades and not once it is up.</summary>
public sealed class MenuUnderFullScreenWindowTests : GameTest
{
    [Theory]
    [InlineData(1125f, 2436f, true)]
    [InlineData(450f, 975f, true)]
    // A wider window letterboxes the windows' canvas: the bars beside the window are not covered.
    [InlineData(600f, 975f, false)]
    public void The_menu_is_not_drawn_while_a_full_screen_window_covers_it_and_is_drawn_again_as_it_fades_out(float width, float height, bool covers)
    {
        using var run = new MenuRun();
        UiSystem.Current.SetScreenSize(new Vector2(width, height));
        var menu = run.Open();
        run.Frames(30);
        Assert.True(MenuDrawn(run, menu), "the menu alone is drawn");

        run.Manager.SetWindowsFromEvent(new AdditionalWindowsConfig([LoadingWindowTemplate.Create()]));
        var cover = run.Manager.Open<LoadingWindow>(null);
        run.Frames(2);
        Assert.True(MenuDrawn(run, menu), "the menu shows through the window as it fades in");
        run.Frames(30);
        Assert.Equal(!covers, MenuDrawn(run, menu));
        Assert.Contains(run.Renderer.Commands, c => c.Source is Component { } s && s.GameObject.Transform.IsChildOf(cover.Transform));

        run.Manager.Close(cover);
        run.Frames(2);
        Assert.True(MenuDrawn(run, menu), "the menu shows again as the window fades out");
    }

    private static bool MenuDrawn(MenuRun run, MenuWindow menu) =>
        run.Renderer.Commands.Any(c => c.Source is Component { } s && s.GameObject.Transform.IsChildOf(menu.Transform));
}

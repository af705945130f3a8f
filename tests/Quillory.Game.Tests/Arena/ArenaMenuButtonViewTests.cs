/*
 * Checks how the arena's button on the menu looks and reacts in each arena state: teaser,
 * inactive, active and hidden. Each test builds an ArenaWindowsRun whose level, clock or remote
 * values force one state, opens the menu through OpenMenu, and reads the view's nodes directly.
 * Where a press matters, the test taps the button and then runs frames, since the outcome only
 * shows after the input has been processed.
 */
using Client.Arena;
using Client.Tools.Extensions;
using Client.Windows;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaMenuButtonViewTests
{
    private static ArenaMenuButtonView OpenMenu(ArenaWindowsRun run)
    {
        // Frames run until the menu takes input, so a later tap is not lost while the window is
        // still opening.
        var menu = run.Menu.Open();
        run.Until(() => menu.TakesInput);
        return Assert.IsType<ArenaMenuButtonView>(menu._arenaButtonView);
    }

    [Fact]
    public void As_a_teaser_it_names_the_unlock_level_and_cannot_be_pressed()
    {
        using var run = new ArenaWindowsRun(displayedLevel: 16);
        var button = OpenMenu(run);

        Assert.Equal(ArenaState.Teaser, run.Arena.State);
        Assert.True(button.GameObject.ActiveSelf);
        Assert.False(button._button!.Interactable);
        // The field is called a sprite but is compared with the icon's Color, so it is the tint
        // that tells the states apart.
        Assert.Equal(button._inactiveSprite, button._icon!.Color);
        Assert.True(button._unlockLevelRoot!.ActiveSelf);
        Assert.Equal("Opens at level 20", button._unlockLevelText!.Value);
        Assert.False(button._timerRoot!.ActiveSelf);
        Assert.False(button._multiplierRoot!.ActiveSelf);
        Assert.False(button.IsTimerSubscribed);

        // The ten frames give a click time to arrive; checking straight after the tap would pass
        // even if the button did react.
        run.Tap(button._button);
        run.Frames(10);
        Assert.False(run.Manager.IsOpened<ArenaLeaderboardWindow>());
    }

    [Fact]
    public void After_the_weeks_last_start_it_counts_down_to_monday_and_cannot_be_pressed()
    {
        using var run = new ArenaWindowsRun(now: new DateTimeOffset(2027, 1, 10, 21, 0, 0, TimeSpan.Zero));
        var button = OpenMenu(run);

        Assert.Equal(ArenaState.Inactive, run.Arena.State);
        Assert.False(button._button!.Interactable);
        Assert.Equal(button._inactiveSprite, button._icon!.Color);
        Assert.False(button._unlockLevelRoot!.ActiveSelf);
        Assert.False(button._multiplierRoot!.ActiveSelf);
        Assert.True(button._timerRoot!.ActiveSelf);
        Assert.Equal(ArenaWindowsRun.Monday.AddDays(7), run.Arena.CurrentEventEndTime);
        Assert.Equal((ArenaWindowsRun.Monday.AddDays(7) - run.Now).FormatToLettersString(), button._timerText!.Value);

        // Once a second while the menu shows, and not after it hid.
        Assert.True(button.IsTimerSubscribed);
        var before = button._timerText.Value;
        // Just over a minute, so the text must differ even if it shows nothing finer than minutes.
        run.Seconds(61f);
        Assert.NotEqual(before, button._timerText.Value);
        run.Menu.Menu.OnHided();
        Assert.False(button.IsTimerSubscribed);
    }

    [Fact]
    public void Active_it_shows_the_streak_badge_above_x1_and_a_press_opens_the_leaderboard_in_the_menus_place()
    {
        using var run = new ArenaWindowsRun();
        run.Table(bots: 10, playerPlace: 4);
        var button = OpenMenu(run);

        Assert.True(button._button!.Interactable);
        Assert.Equal(button._activeSprite, button._icon!.Color);
        Assert.True(button._timerRoot!.ActiveSelf);
        Assert.False(button._multiplierRoot!.ActiveSelf);

        // No frame runs between the victory and the checks, so the badge has to follow the arena's
        // change at once, without reopening the menu.
        run.Arena.RegisterVictory(1);
        Assert.True(button._multiplierRoot.ActiveSelf);
        Assert.Equal("x2", button._multiplierText!.Value);

        run.Tap(button._button);
        run.Seconds(0.6f);
        Assert.IsType<ArenaLeaderboardWindow>(run.Manager.TopWindow);
        Assert.False(run.Manager.IsOpened<MenuWindow>());
        Assert.False(button.IsActivated);
    }

    [Fact]
    public void With_the_arena_switched_off_the_button_is_hidden()
    {
        // The argument is a bare JSON member, and the flag travels as the string "0".
        using var run = new ArenaWindowsRun(remote: "\"arena_enabled\":\"0\"");
        var button = OpenMenu(run);

        Assert.Equal(ArenaState.Hidden, run.Arena.State);
        Assert.False(button.GameObject.ActiveSelf);
        Assert.False(button.IsTimerSubscribed);
    }
}

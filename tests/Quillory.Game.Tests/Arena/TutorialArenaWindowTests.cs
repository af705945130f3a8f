/*
 * Opens the arena rules window and closes it by its button, its cross or the back key, then reads
 * the recorded analytics. Each way out must send one action event with "got_it" and the same
 * moved_from as the show event.
 */
using Client.Arena;

namespace Quillory.Game.Tests.Arena;

public sealed class TutorialArenaWindowTests
{
    [Theory]
    [InlineData(TutorialArenaWindow.FromLeaderboard, "got it")]
    [InlineData(TutorialArenaWindow.FromWelcome, "cross")]
    [InlineData(TutorialArenaWindow.FromWelcome, "back")]
    public void The_rules_report_where_they_were_opened_from_and_every_close_reports_got_it(string movedFrom, string close)
    {
        using var run = new ArenaWindowsRun();
        var window = run.Manager.Open<TutorialArenaWindow>(null);
        window.Initialize(movedFrom);
        run.Seconds(0.5f);

        Assert.Equal(movedFrom, run.Param("arena_rules_popup_show", "moved_from"));
        // Checked before closing, so the single action event found at the end can only come from
        // the close.
        Assert.Equal(0, run.Count("arena_rules_popup_action"));
        switch (close)
        {
            case "got it":
                run.Tap(window._gotItButton);
                break;
            case "cross":
                run.Tap(window._closeButton);
                break;
            default:
                run.Escape();
                break;
        }
        // Gives the tap or back press time to close the window before IsOpened is read.
        run.Seconds(0.5f);

        Assert.Equal(movedFrom, run.Param("arena_rules_popup_action", "moved_from"));
        Assert.Equal("got_it", run.Param("arena_rules_popup_action", "action"));
        Assert.Equal(1, run.Count("arena_rules_popup_action"));
        Assert.False(run.Manager.IsOpened<TutorialArenaWindow>());
    }
}

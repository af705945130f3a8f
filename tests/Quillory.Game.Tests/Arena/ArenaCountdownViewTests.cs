/*
 * Checks the arena countdown on a UI fixture whose clock and frames the test controls. SetEndTime
 * decides the text and visibility, while Activate and Deactivate switch the periodic refresh,
 * which is measured through the view's Refreshes counter.
 */
using System.Numerics;
using Client.Arena;
using Client.Tools.Extensions;
using Quillory.Game.Tests.UI;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaCountdownViewTests
{
    private static ArenaCountdownView Make(UiFixture ui) =>
        ArenaViewsTemplates.Countdown(UiNodes.Placed("Timer", ui.Canvas.Transform, Vector2.Zero, new Vector2(300f, 76f)));

    [Fact]
    public void It_shows_the_time_left_and_zero_once_the_end_has_passed_and_hides_without_an_end()
    {
        using var ui = new UiFixture();
        var view = Make(ui);
        var now = ui.Clock.GetLocalNow().DateTime;

        view.SetEndTime(now.AddHours(2).AddMinutes(5));
        Assert.True(view._root!.ActiveSelf);
        Assert.Equal(new TimeSpan(2, 5, 0).FormatToLettersString(), view._text!.Value);

        // An end 30 seconds in the past is clamped to zero, and the view stays in use; only a null
        // end hides the root.
        view.SetEndTime(now.AddSeconds(-30));
        Assert.Equal(TimeSpan.Zero.FormatToLettersString(), view._text.Value);

        view.SetEndTime(null);
        Assert.False(view._root.ActiveSelf);
    }

    [Fact]
    public void Tracking_refreshes_once_a_second_however_often_it_is_turned_on_and_not_while_disabled()
    {
        using var ui = new UiFixture();
        var view = Make(ui);
        view.SetEndTime(ui.Clock.GetLocalNow().DateTime.AddHours(1));

        view.Activate();
        view.Activate();
        var start = view.Refreshes;
        ui.Seconds(3.5f);
        // 3.5 s hold three whole seconds. A second timer started by the repeated Activate would
        // give about six refreshes.
        Assert.Equal(start + 3, view.Refreshes);

        view.GameObject.SetActive(false);
        var hidden = view.Refreshes;
        ui.Seconds(2f);
        Assert.Equal(hidden, view.Refreshes);
        // Disabling pauses the refresh but keeps tracking on, so enabling the object resumes it
        // without another Activate.
        Assert.True(view.IsTracking);

        view.GameObject.SetActive(true);
        var shown = view.Refreshes;
        ui.Seconds(2f);
        Assert.Equal(shown + 2, view.Refreshes);

        view.Deactivate();
        var stopped = view.Refreshes;
        ui.Seconds(2f);
        Assert.Equal(stopped, view.Refreshes);
    }
}

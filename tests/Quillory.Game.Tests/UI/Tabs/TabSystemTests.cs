/*
 * Checks how the tab bar starts, changes pages, handles presses and drags, locks tabs, slides its
 * panel and prepares pages. Each test builds a rig on a shared headless fixture, sends pointer
 * input or calls the bar directly, steps the fake clock, and then compares the rig's log and the
 * current tab. Most waits are 0.8 s, which covers a 0.3 s hide followed by a 0.3 s show. Exact log
 * comparisons also prove that nothing else was called.
 */
using System.Numerics;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.UI;
using Talvorn.Tabs;

namespace Quillory.Game.Tests.UI.Tabs;

public sealed class TabSystemTests : GameTest
{
    private readonly UiFixture _ui = new();

    protected override void Dispose(bool disposing) => _ui.Dispose();

    /// <summary>
    /// Steps one frame so the bar selects its first tab, then clears the log, leaving a test only
    /// the entries it causes itself.
    /// </summary>
    private TabRig Rig(Pages first = Pages.One)
    {
        var rig = new TabRig(_ui, first);
        _ui.Step();
        rig.Log.Clear();
        return rig;
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release.
    /// </summary>
    private void Click(TabRig rig, Pages id) => _ui.Tap(rig.Centre(id));

    [Fact]
    public void The_bar_starts_on_its_first_tab_with_only_that_page_shown_and_every_tab_unlocked()
    {
        // Built directly because the helper would clear the very entries checked here.
        var rig = new TabRig(_ui, Pages.Two);
        _ui.Step();

        Assert.Same(rig.Tabs[1], rig.Bar.Now);
        // Entries follow the tabs' order in the bar, so the chosen tab's come second rather than
        // first or last.
        Assert.Equal(
            ["deactivate One", "tab One False", "hide fast One", "activate Two", "tab Two True", "show fast Two", "deactivate Three", "tab Three False", "hide fast Three"],
            rig.Log);
        // An unlocked tab listens to its trigger exactly once; a second listener would handle each
        // press twice.
        Assert.All(rig.Tabs, t => Assert.Equal(1, t._eventTrigger![EventTriggerType.PointerDown].ListenerCount));
    }

    /// <summary>
    /// Going from Three to One, the old page leaves to the right and the new one enters from the
    /// left; going the other way mirrors both sides.
    /// </summary>
    [Theory]
    [InlineData(Pages.Three, Pages.One, Side.Right, Side.Left)]
    [InlineData(Pages.One, Pages.Three, Side.Left, Side.Right)]
    public void Pages_slide_by_the_tabs_order_in_the_bar_one_after_the_other(Pages from, Pages to, Side outSide, Side inSide)
    {
        var rig = Rig(from);
        Click(rig, to);
        _ui.Seconds(0.8f);

        Assert.Equal(
            [$"hide {from} {outSide} starts", $"hide {from} {outSide} ends", $"show {to} {inSide} starts", $"show {to} {inSide} ends", $"changed False {to}"],
            rig.PageCalls());
        Assert.Same(rig.Tabs[(int)to], rig.Bar.Now);
        // The new tab is activated before the old one lets go.
        Assert.True(rig.Log.IndexOf($"activate {to}") < rig.Log.IndexOf($"deactivate {from}"));
    }

    [Fact]
    public void A_click_during_a_change_is_ignored_and_one_after_its_last_step_is_taken()
    {
        var rig = Rig();
        Click(rig, Pages.Two);
        // With the click's two frames this is about 0.33 s, past the hide but still inside the
        // show.
        _ui.Seconds(0.3f);
        Assert.True(rig.Bar.Animating);
        Click(rig, Pages.Three);
        // Brings the total to about 0.77 s, enough for the first change to finish but not for a
        // queued second one to go unnoticed.
        _ui.Seconds(0.4f);
        Assert.Same(rig.Tabs[1], rig.Bar.Now);
        Assert.False(rig.Bar.Animating);
        Assert.DoesNotContain(rig.Log, l => l.Contains("Three", StringComparison.Ordinal) && l.StartsWith("show", StringComparison.Ordinal));

        Click(rig, Pages.Three);
        _ui.Seconds(0.8f);
        Assert.Same(rig.Tabs[2], rig.Bar.Now);
        Assert.Equal("changed False Three", rig.Log[^1]);
    }

    [Fact]
    public void Pressing_the_current_tab_runs_its_repeat_once_even_when_the_press_ends_a_drag_too()
    {
        var rig = Rig();
        var centre = rig.Centre(Pages.One);
        // Moving past the drag threshold while staying on the tab: the release is both a pointer up and an end of a drag.
        _ui.Press(centre);
        // The tab reaches 150 either side of its centre, so a move of 40 stays on it.
        _ui.Ui.Input.SetPointer(centre + new Vector2(40f, 0f));
        _ui.Step();
        _ui.Release();
        _ui.Seconds(0.8f);

        // A second repeat, or any page movement, would add an entry and fail this.
        Assert.Equal(["repeat One"], rig.PageCalls());
        Assert.Same(rig.Tabs[0], rig.Bar.Now);
    }

    [Fact]
    public void A_dragged_press_on_another_tab_changes_once()
    {
        var rig = Rig();
        var centre = rig.Centre(Pages.Two);
        _ui.Press(centre);
        _ui.Ui.Input.SetPointer(centre + new Vector2(40f, 0f));
        _ui.Step();
        _ui.Release();
        _ui.Seconds(0.8f);

        // Both the pointer up and the end of the drag could start a change, so activation is
        // counted.
        Assert.Single(rig.Log, l => l == "activate Two");
        Assert.Equal("changed False Two", rig.Log[^1]);
    }

    [Fact]
    public void Dragging_off_a_tab_cancels_the_press_and_coming_back_restores_it()
    {
        var rig = Rig();
        var centre = rig.Centre(Pages.Two);
        // Far above the bar, whose tabs sit near the bottom edge of the screen.
        var away = new Vector2(centre.X, 1500f);

        _ui.Press(centre);
        _ui.Ui.Input.SetPointer(away);
        _ui.Step();
        _ui.Release();
        _ui.Seconds(0.8f);
        Assert.Same(rig.Tabs[0], rig.Bar.Now);
        // The press lights the tab, leaving it clears the view, and the release clears it once
        // more; no activation follows.
        Assert.Equal(["view Two True", "view Two False", "view Two False"], rig.Log);

        _ui.Press(centre);
        _ui.Ui.Input.SetPointer(away);
        _ui.Step();
        // Back on the tab before the release, so this time the press counts.
        _ui.Ui.Input.SetPointer(centre);
        _ui.Step();
        _ui.Release();
        _ui.Seconds(0.8f);
        Assert.Same(rig.Tabs[1], rig.Bar.Now);
    }

    [Fact]
    public void A_locked_tab_ignores_the_pointer_and_its_off_button_reaches_the_bar_only()
    {
        var rig = Rig();
        // Placed on the tab's own object, so the click below lands on both the button and the
        // locked tab.
        var offButton = rig.Rect(Pages.Two).GameObject.AddComponent<Button>();
        rig.Tabs[1]._offButton = offButton;
        rig.Tabs[1].SetLocked(true);

        Click(rig, Pages.Two);
        _ui.Seconds(0.8f);
        Assert.Same(rig.Tabs[0], rig.Bar.Now);
        // Not even the pressed view changes while the tab is locked.
        Assert.Empty(rig.Log);
        Assert.Equal(1, offButton.OnClick.ListenerCount);

        rig.Tabs[1].SetLocked(false);
        // Unlocking takes the listener off again, so repeated locking does not pile listeners up.
        Assert.Equal(0, offButton.OnClick.ListenerCount);
        Click(rig, Pages.Two);
        _ui.Seconds(0.8f);
        Assert.Same(rig.Tabs[1], rig.Bar.Now);
    }

    [Fact]
    public void A_silent_change_to_the_current_tab_does_nothing_unless_forced()
    {
        var rig = Rig();
        rig.Bar.SilentChangeTab(Pages.One, force: false);
        Assert.Empty(rig.Log);

        rig.Bar.SilentChangeTab(Pages.One, force: true);
        // Forcing runs the whole change on the same tab, page included, within the call and
        // without a frame. Unlike a click, a silent change deactivates the old tab before
        // activating the new one.
        Assert.Equal(["deactivate One", "tab One False", "activate One", "tab One True", "hide fast One", "show fast One", "changed True One"], rig.Log);

        rig.Log.Clear();
        rig.Bar.SilentChangeTab(Pages.Three, force: false);
        Assert.Equal(["deactivate One", "tab One False", "activate Three", "tab Three True", "hide fast One", "show fast Three", "changed True Three"], rig.Log);
        // No tab carries this value, and the bar throws instead of keeping the current tab.
        Assert.Throws<ArgumentException>(() => rig.Bar.SilentChangeTab((Pages)9, force: false));
    }

    [Fact]
    public void The_panel_slides_below_its_height_and_back_to_where_it_was_shown()
    {
        var rig = Rig();
        var panel = rig.Bar._tabsPanel!;

        // Nothing has been hidden yet, so no shown height is stored and the panel goes to 0 rather
        // than staying at 100.
        rig.Bar.ShowPanel();
        _ui.Seconds(0.3f);
        Assert.Equal(0f, panel.AnchoredPosition.Y);

        // Put back at 100, the height that the coming hide must remember.
        panel.AnchoredPosition = new Vector2(0f, 100f);
        rig.Bar.HidePanel();
        _ui.Seconds(0.1f);
        // In-cubic: a tenth of a second in, an eighth of the way.
        Assert.InRange(panel.AnchoredPosition.Y, 100f - (333f * 0.2f), 100f - (333f * 0.1f));
        _ui.Seconds(0.2f);
        // The hidden place lies 333 below the shown one: 100 - 333 = -233.
        Assert.Equal(-233f, panel.AnchoredPosition.Y);
        rig.Bar.ShowPanel();
        _ui.Seconds(0.3f);
        Assert.Equal(100f, panel.AnchoredPosition.Y);
        Assert.Equal(0f, panel.AnchoredPosition.X);
    }

    [Fact]
    public void Hiding_a_hidden_panel_keeps_the_place_it_was_shown_at()
    {
        var rig = Rig();
        var panel = rig.Bar._tabsPanel!;

        rig.Bar.HidePanelFast();
        // The second hide must not store -233 as the shown height, or the panel could not come
        // back.
        rig.Bar.HidePanelFast();
        Assert.Equal(-233f, panel.AnchoredPosition.Y);
        Assert.Equal(100f, rig.Bar.StoredPanelY);

        rig.Bar.ShowPanel();
        _ui.Seconds(0.3f);
        Assert.Equal(100f, panel.AnchoredPosition.Y);

        rig.Bar.HidePanelFast();
        // The same rule across both kinds of hide: an animated one after a fast one keeps 100 too.
        rig.Bar.HidePanel();
        _ui.Seconds(0.3f);
        rig.Bar.ShowPanelFast();
        Assert.Equal(100f, panel.AnchoredPosition.Y);
    }

    [Fact]
    public void Pages_are_prepared_one_a_frame_from_the_second_frame_on()
    {
        var rig = Rig();
        var start = Quillory.Platform.Timing.Time.FrameCount;
        rig.Bar.PrepareTabs();
        // Two frames more than there are pages, so the exact comparison also shows that none is
        // prepared twice.
        _ui.Step(5);

        Assert.Equal([$"prepare One at {start + 2}", $"prepare Two at {start + 3}", $"prepare Three at {start + 4}"], rig.Log);
    }

    [Fact]
    public void Showing_the_current_page_unlocks_every_tab_first()
    {
        var rig = Rig();
        foreach (var tab in rig.Tabs)
            tab.SetLocked(true);

        rig.Bar.ShowNow();
        // One page's 0.3 s with some room to spare.
        _ui.Seconds(0.4f);
        Assert.Equal(["show One starts", "show One ends"], rig.PageCalls());
        Assert.All(rig.Tabs, t => Assert.Equal(1, t._eventTrigger![EventTriggerType.PointerUp].ListenerCount));

        rig.Log.Clear();
        // The fast pair logs at once and needs no frame.
        rig.Bar.HideNowFast();
        rig.Bar.ShowNowFast();
        Assert.Equal(["hide fast One", "show fast One"], rig.Log);
    }
}

/*
 * Pins down how the windows manager stacks, shows, replaces and closes windows, and what it does
 * with the shadow, the input and the banner permission. Tests act on the manager, advance frames
 * with Run and compare the journal, which the windows, the manager's events and the ads controller
 * all write to. Most clear the journal after their setup, because making a window already writes a
 * reset entry. Expected sorting orders follow one pattern: the first window gets 12, each one
 * above it two more, and the shadow sits one below the window it serves.
 */
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Windows;

namespace Quillory.Game.Tests.UI.Windows;

public sealed class WindowsManagerTests : WindowsTest
{
    /// <summary>
    /// One second covers both the shadow's fade of 0.2 s and the window's own of 0.3 s, so the
    /// caller gets a window that is fully shown.
    /// </summary>
    private PopUpWindow Opened()
    {
        var window = Manager.Open<PopUpWindow>(null);
        Run(1f);
        return window;
    }

    private static Button ButtonOf(BaseWindow window) => window.GetComponentInChildren<Button>()!;

    [Fact]
    public void An_animated_open_and_hide_run_their_steps_in_order()
    {
        // The controller shares the journal, so banner calls can be checked in order against the
        // window's and the manager's steps.
        AdsManager.SetController(new RecordingAdsController(Journal));
        RecordManagerEvents();
        var window = Manager.GetWindow<PopUpWindow>();
        Journal.Clear();

        Manager.Show(window);
        Run(1f);
        Assert.Equal(
        [
            "banner True", "PopUpWindow.Show",
            "PopUpWindow.OnStartShow", "OnOpenWindow", "PopUpWindow.OnShowed", "PopUpWindow.showed callback",
        ], Journal);

        Journal.Clear();
        Manager.Close(window);
        Run(1f);
        // OnCloseWindow comes first, before the window starts to hide, while OnHidedWindow comes
        // last, once its own hided callback has run.
        Assert.Equal(
        [
            "OnCloseWindow", "PopUpWindow.Hide", "banner True",
            "PopUpWindow.OnStartHide", "PopUpWindow.OnHided", "PopUpWindow.hided callback", "OnHidedWindow",
        ], Journal);
    }

    [Fact]
    public void An_instant_open_and_hide_run_their_steps_at_once_without_the_open_and_hided_events()
    {
        AdsManager.SetController(new RecordingAdsController(Journal));
        RecordManagerEvents();
        var window = Manager.GetWindow<PopUpWindow>();
        Journal.Clear();

        // Both instant calls are checked with no frame in between, so every step must happen
        // inside the call. OnStartShow precedes ShowFast here, whereas the animated path logs Show
        // before OnStartShow.
        Manager.ShowFast(window);
        Assert.Equal(["banner True", "PopUpWindow.OnStartShow", "PopUpWindow.ShowFast", "PopUpWindow.OnShowed", "PopUpWindow.showed callback"], Journal);
        Assert.Equal(Manager.SHADOW_ALPHA, ShadowAlpha);

        Journal.Clear();
        Manager.CloseFast(window);
        Assert.Equal(["PopUpWindow.OnStartHide", "PopUpWindow.HideFast", "PopUpWindow.OnHided", "PopUpWindow.hided callback", "banner True"], Journal);
        Assert.Equal(0f, ShadowAlpha);
        Assert.False(Manager._mainCanvas!.Enabled);
        // Gives an event that was merely delayed the time to show up before its absence is
        // checked.
        Run(1f);
        Assert.DoesNotContain("OnHidedWindow", Journal);
    }

    [Fact]
    public void Replacing_the_top_window_animates_the_old_one_out_while_the_new_one_comes_in()
    {
        var menu = Manager.Open<MenuWindow>(null);
        Run(1f);
        AdsManager.SetController(new RecordingAdsController(Journal));
        RecordManagerEvents();
        var popUp = Manager.GetWindow<PopUpWindow>();
        Journal.Clear();

        Manager.Replace(menu, popUp, () => Journal.Add("beforeShow"));
        // The stack changes inside the call: the old window has left it although its hide
        // animation has not finished.
        Assert.Equal([popUp], Manager.Windows);
        Run(1f);

        // The banner permission is sent twice, as this is both a hide and a show. OnCloseWindow is
        // raised only after the old window is hidden, unlike in a plain close, where it comes
        // first.
        Assert.Equal(
        [
            "beforeShow", "MenuWindow.Hide", "banner True", "banner True", "PopUpWindow.Show",
            "MenuWindow.OnStartHide", "PopUpWindow.OnStartShow",
            "MenuWindow.OnHided", "MenuWindow.hided callback", "OnHidedWindow", "OnCloseWindow",
            "OnOpenWindow", "PopUpWindow.OnShowed", "PopUpWindow.showed callback",
        ], Journal);
        // The old window still holds 12 while it fades out, so the new one is placed two above it
        // and the shadow goes between them at 13.
        Assert.Equal(12 + 2, popUp.SortingOrder);
        Assert.Equal(13, ShadowOrder);
    }

    [Fact]
    public void Replacing_a_window_below_the_top_swaps_it_at_once()
    {
        var menu = Manager.Open<MenuWindow>(null);
        Manager.Open<PopUpWindow>(null);
        Run(1f);
        RecordManagerEvents();
        var other = Manager.GetWindow<OtherWindow>();
        Journal.Clear();

        // With the pop-up on top of it the menu is not animated: the returned sequence has no
        // length and the whole swap is done on return.
        var sequence = Manager.Replace(menu, other);

        Assert.Equal(0f, sequence.Duration);
        Assert.Equal(
        [
            "MenuWindow.OnStartHide", "MenuWindow.HideFast", "MenuWindow.OnHided", "MenuWindow.hided callback", "OnCloseWindow",
            "OtherWindow.OnStartShow", "OtherWindow.ShowFast", "OtherWindow.OnShowed", "OtherWindow.showed callback", "OnOpenWindow",
        ], Journal);
        // The new window inherits the place and the order of the old one. The shadow stays at 13,
        // right under the pop-up at 14.
        Assert.Equal(other, Manager.Windows[0]);
        Assert.Equal(12, other.SortingOrder);
        Assert.Equal(13, ShadowOrder);
        Assert.True(other.IsShowing);
        Assert.False(menu.IsShowing);
    }

    /// <summary>
    /// The callback must run before the window is stacked, so IsOpenedAny is still false inside it.
    /// With nothing to hide, the window gets the first order, 12.
    /// </summary>
    [Fact]
    public void ReplaceCurrent_with_no_window_open_runs_the_callback_then_shows()
    {
        var popUp = Manager.GetWindow<PopUpWindow>();
        Journal.Clear();

        Manager.ReplaceCurrent(popUp, () => Journal.Add($"beforeShow stacked={Manager.IsOpenedAny()}"));
        Run(1f);

        Assert.Equal(["beforeShow stacked=False", "PopUpWindow.Show"], Journal.Take(2));
        Assert.Equal([popUp], Manager.Windows);
        Assert.Equal(12, popUp.SortingOrder);
    }

    [Fact]
    public void A_window_destroyed_while_stacked_is_skipped_and_purged_by_the_next_close()
    {
        var menu = Manager.Open<MenuWindow>(null);
        var popUp = Manager.Open<PopUpWindow>(null);
        var other = Manager.Open<OtherWindow>(null);
        Run(1f);

        EngineObject.Destroy(other.GameObject);
        // The destruction needs a frame to take effect. After it the top is the pop-up at 14, not
        // the dead window that was stacked at 16.
        Harness.StepFrame(0.05f);
        Assert.Same(popUp, Manager.TopWindow);
        Assert.Equal(14, Manager.TopOrder);

        // One close removes two entries: the pop-up itself and the destroyed window above it.
        Manager.Close(popUp);
        Assert.Equal([menu], Manager.Windows);
    }

    [Fact]
    public void The_first_window_waits_for_the_shadow_and_takes_no_tap_until_it_is_shown()
    {
        var clicks = 0;
        var window = Manager.GetWindow<PopUpWindow>();
        ButtonOf(window).OnClick.AddListener(() => clicks++);

        Manager.Show(window);
        // Both orders are set inside Show, before any frame has run.
        Assert.Equal((11, 12), (ShadowOrder, window.SortingOrder));
        // This is the length of the shadow's fade: the shadow has reached its full 0.7, while the
        // window's own fade has yet to begin.
        Run(0.2f);
        Assert.True(Manager._mainCanvas!.Enabled && Manager.ShadowCanvas!.Enabled);
        Assert.Equal(0.7f, ShadowAlpha, 3);
        Assert.Equal(0f, window._canvasGroup!.Alpha, 3);

        // The tap falls in the first 0.1 s of the window's 0.3 s fade. The button is already
        // partly visible but must not react; the same tap after the fade counts.
        UiSystem.Current.Input.Tap((RectTransform)ButtonOf(window).Transform);
        Harness.StepFrame(0.05f);
        Harness.StepFrame(0.05f);
        Assert.Equal(0, clicks);
        Assert.True(window._canvasGroup.Alpha is > 0f and < 1f);

        Run(0.3f);
        Assert.Equal(1f, window._canvasGroup.Alpha, 3);
        UiSystem.Current.Input.Tap((RectTransform)ButtonOf(window).Transform);
        Harness.StepFrame(0.05f);
        Harness.StepFrame(0.05f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Closing_the_last_window_fades_the_shadow_after_it_and_switches_the_canvases_off()
    {
        var window = Opened();

        Manager.Close(window);
        // The window takes 0.3 s to fade out and the shadow keeps its full alpha during that time.
        // Only then does the shadow fade, for 0.2 s.
        Run(0.3f);
        Assert.Equal(0f, window._canvasGroup!.Alpha, 3);
        Assert.Equal(0.7f, ShadowAlpha, 3);
        Run(0.2f);
        Harness.StepFrame(0.05f);

        Assert.Equal(0f, ShadowAlpha, 3);
        // With no window left the shadow drops to order 9, below any value it has under an open
        // window, and both canvases and raycasters are switched off.
        Assert.Equal(9, ShadowOrder);
        Assert.False(Manager._mainCanvas!.Enabled);
        Assert.False(Manager.ShadowCanvas!.Enabled);
        Assert.False(Manager._mainRaycaster!.Enabled);
        Assert.False(Manager._shadowRaycaster!.Enabled);
    }

    [Fact]
    public void A_window_that_waits_for_a_new_one_leaves_the_shadow_for_it()
    {
        var window = Opened();

        // The flag makes the close leave the shadow as it is: full alpha, order 11 and canvases
        // on, even after a second with no window open.
        window.IsShadowWaitNewWindow = true;
        window.Close();
        Run(1f);
        Assert.Equal((0.7f, 11), (ShadowAlpha, ShadowOrder));
        Assert.True(Manager._mainCanvas!.Enabled && Manager.ShadowCanvas!.Enabled);

        Manager.Open<OtherWindow>(null);
        // A single frame is enough to tell: a shadow that faded in afresh would not be at 0.7
        // after 0.05 s.
        Harness.StepFrame(0.05f);
        Assert.Equal(0.7f, ShadowAlpha, 3);
        Assert.Equal(11, ShadowOrder);
    }

    [Fact]
    public void Closing_over_a_shadowed_window_keeps_the_shadow_one_below_the_new_top()
    {
        var menu = Manager.Open<MenuWindow>(null);
        var popUp = Manager.Open<PopUpWindow>(null);
        Run(1f);
        Assert.Equal((12, 14, 13), (menu.SortingOrder, popUp.SortingOrder, ShadowOrder));

        Manager.Close(popUp);
        // Checked in the middle of the pop-up's hide, so a dip in the shadow's alpha would be
        // caught. Afterwards the shadow has moved from 13 to 11, one below the menu at 12.
        Run(0.1f);
        Assert.Equal(0.7f, ShadowAlpha, 3);
        Run(1f);

        Assert.Equal(0.7f, ShadowAlpha, 3);
        Assert.Equal(11, ShadowOrder);
        Assert.True(Manager._mainCanvas!.Enabled);
    }

    [Fact]
    public void Showing_the_top_window_again_does_nothing()
    {
        var window = Opened();
        RecordManagerEvents();
        Journal.Clear();

        var sequence = Manager.Show(window);
        Run(1f);

        Assert.Equal(0f, sequence.Duration);
        Assert.Empty(Journal);
        Assert.Equal(12, window.SortingOrder);
    }

    /// <summary>
    /// Both pop-ups are of one class, and closing by class takes the one opened first, leaving the
    /// upper one. A class with no open window gives a sequence of zero length and no error.
    /// IsOpened also matches by base class, so the remaining pop-up counts as a RecordingWindow and
    /// a BaseWindow.
    /// </summary>
    [Fact]
    public void Close_of_a_class_closes_the_lowest_of_it_and_IsOpened_counts_subclasses()
    {
        var low = Manager.Open<PopUpWindow>(null);
        var high = Manager.Open<PopUpWindow>(null);
        Run(1f);
        Assert.NotSame(low, high);

        Manager.Close<PopUpWindow>();

        Assert.Equal([high], Manager.Windows);
        Assert.Equal(0f, Manager.Close<OtherWindow>().Duration);
        Assert.True(Manager.IsOpened<RecordingWindow>());
        Assert.True(Manager.IsOpened<BaseWindow>());
        Assert.False(Manager.IsOpened<OtherWindow>());
    }

    [Fact]
    public void GetWindow_takes_the_first_template_in_list_order_that_is_the_class()
    {
        // The subclass is listed first and is also a PopUpWindow, so it answers for both classes;
        // the second template is never reached.
        MakeManager([Window<SpecialPopUpWindow>(), Window<PopUpWindow>()]);

        Assert.IsType<SpecialPopUpWindow>(Manager.GetWindow<PopUpWindow>());
        Assert.IsType<SpecialPopUpWindow>(Manager.GetWindow<SpecialPopUpWindow>());
        var missing = Assert.Throws<InvalidOperationException>(() => Manager.GetWindow<OtherWindow>());
        Assert.Contains("OtherWindow", missing.Message, StringComparison.Ordinal);
        // Getting a window only makes it. It joins the stack when it is shown.
        Assert.Empty(Manager.Windows);
    }

    /// <summary>
    /// The menu template keeps its window after closing, so asking again gives the same object. The
    /// reset on each hand-out clears leftovers such as the shadow flag set here.
    /// </summary>
    [Fact]
    public void A_kept_window_is_made_once_and_reset_when_handed_out_again()
    {
        var menu = Manager.GetWindow<MenuWindow>();
        menu.IsShadowWaitNewWindow = true;
        Journal.Clear();

        Assert.Same(menu, Manager.GetWindow<MenuWindow>());
        Assert.Equal(["MenuWindow.reset"], Journal);
        Assert.False(menu.IsShadowWaitNewWindow);
    }

    [Fact]
    public void A_window_destroyed_after_close_is_made_anew_for_each_open_and_goes_half_a_second_after_its_hide()
    {
        var first = Manager.Open<PopUpWindow>(null);
        var second = Manager.Open<PopUpWindow>(null);
        Run(1f);
        Assert.Equal([first, second], Manager.Windows);

        Manager.Close(first);
        // The hide takes 0.3 s and the destruction follows 0.5 s later, at 0.8 s. The checks
        // bracket that moment: still alive at 0.75 s, gone at 0.85 s.
        Run(0.3f);
        Run(0.45f);
        Assert.True(EngineObject.IsAlive(first));
        Run(0.1f);
        Assert.False(EngineObject.IsAlive(first.GameObject));
        Assert.True(EngineObject.IsAlive(second.GameObject));

        Manager.Close(second);
        Run(1f);
        Assert.False(EngineObject.IsAlive(second.GameObject));
    }

    /// <summary>
    /// The bottom window is never counted as a pop-up here, whatever its class, so a lone
    /// PopUpWindow stays open.
    /// </summary>
    [Fact]
    public void CloseAllPopUps_with_one_window_closes_nothing()
    {
        var window = Opened();

        var sequence = Manager.CloseAllPopUps(false);
        Run(1f);

        Assert.Equal(0f, sequence.Duration);
        Assert.Equal([window], Manager.Windows);
        Assert.True(window.IsShowing);
    }

    [Fact]
    public void CloseAll_hides_one_window_after_another_and_CloseAllPopUps_all_but_the_bottom_together()
    {
        Manager.Open<MenuWindow>(null);
        Manager.Open<PopUpWindow>(null);
        Manager.Open<OtherWindow>(null);
        Run(1f);

        Manager.CloseAllPopUps(false);
        Assert.Single(Manager.Windows);
        Journal.Clear();
        // Long enough for one 0.3 s fade but not for two in a row. Both pop-ups are hidden by now,
        // so they faded together.
        Run(0.35f);
        Assert.Contains("PopUpWindow.OnHided", Journal);
        Assert.Contains("OtherWindow.OnHided", Journal);

        Manager.Open<PopUpWindow>(null);
        Run(1f);
        Manager.CloseAll(false);
        Assert.Empty(Manager.Windows);
        Journal.Clear();
        // The same 0.35 s now covers only the top window, since CloseAll waits for each hide
        // before the next. The stack itself was emptied at once.
        Run(0.35f);
        Assert.Equal(["PopUpWindow.OnHided"], Journal.Where(e => e.EndsWith(".OnHided", StringComparison.Ordinal)));
        Run(1f);
        Assert.Equal(["PopUpWindow.OnHided", "MenuWindow.OnHided"], Journal.Where(e => e.EndsWith(".OnHided", StringComparison.Ordinal)));
    }

    [Fact]
    public void Closing_all_with_completion_first_finishes_the_running_show()
    {
        var window = Manager.Open<PopUpWindow>(null);
        // One frame of 0.05 s leaves the show unfinished, so the showed callback can only come
        // from CloseAll(true) completing it.
        Harness.StepFrame(0.05f);

        Manager.CloseAll(true);

        Assert.Contains("PopUpWindow.showed callback", Journal);
        Run(1f);
        Assert.False(window.IsShowing);
    }

    /// <summary>
    /// A template value of 1 stands for "not set" and leaves the default of 0.7. The comparison has
    /// a tolerance, so 1.0005 counts as 1 too, while 0.5 is taken over.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.7f)]
    [InlineData(1.0005f, 0.7f)]
    [InlineData(0.5f, 0.5f)]
    public void The_template_s_shadow_alpha_overrides_the_default_only_when_it_is_not_1(float shadowAlphaValue, float expected)
    {
        MakeManager(DefaultTemplates(), shadowAlphaValue);

        Opened();

        Assert.Equal(expected, Manager.SHADOW_ALPHA);
        Assert.Equal(expected, ShadowAlpha, 3);
    }

    /// <summary>
    /// The rows cover no window at all, a top window that accepts the key and one that refuses it.
    /// When the key is heard the window also closes, so it stays in the stack only if it was open
    /// and did not hear it.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void The_back_key_reaches_only_a_top_window_that_takes_it(bool open, bool backButtonEnabled, bool heard)
    {
        RecordingWindow? window = null;
        if (open)
        {
            window = Opened();
            window.BackButtonEnabled = backButtonEnabled;
        }
        Journal.Clear();

        // The key is held for one frame and then released, which makes a single press.
        UiSystem.Current.Input.SetKey(Key.Escape, true);
        Harness.StepFrame(0.05f);
        UiSystem.Current.Input.SetKey(Key.Escape, false);
        Run(1f);

        Assert.Equal(heard, Journal.Contains("PopUpWindow.OnClickedEscape"));
        Assert.Equal(heard, Journal.Contains("PopUpWindow.OnHided"));
        Assert.Equal(open && !heard, window is { } w && Manager.Windows.Contains(w));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_open_and_hide_sends_the_top_window_s_banner_permission_to_the_default_controller_only(bool installed)
    {
        if (installed)
            AdsManager.SetController(new RecordingAdsController(Journal));
        // Only the pop-up forbids the banner, so the entries show whose permission was sent.
        MakeManager([Window<MenuWindow>(), Window<PopUpWindow>(w => w.IsShowBanner = false)]);
        Manager.Open<MenuWindow>(null);
        var popUp = Manager.Open<PopUpWindow>(null);
        Run(1f);
        Manager.Close(popUp);
        Run(1f);
        Manager.CloseAll(false);
        Run(1f);

        var banner = Journal.Where(e => e.StartsWith("banner", StringComparison.Ordinal)).ToList();
        // In order: the menu opens (True), the pop-up opens (False), the pop-up closes and the
        // menu is on top again (True), and the last window closes (True). Without the recording
        // controller nothing is noted.
        Assert.Equal(installed ? ["banner True", "banner False", "banner True", "banner True"] : [], banner);
        Assert.Empty(Manager.Windows);
        if (installed)
            Assert.True(AdsManager.GetController<RecordingAdsController>()!.IsWindowsAllowBanner);
    }

    [Fact]
    public void A_steady_frame_with_three_stacked_windows_allocates_nothing()
    {
        // Keeps drawing out of the measurement, so only the frame's own work is counted.
        UiSystem.Current.Renderer = new NullRenderer();
        Manager.Open<MenuWindow>(null);
        Manager.Open<PopUpWindow>(null);
        Manager.Open<OtherWindow>(null);
        Run(1f);
        // The first second finishes the animations. This further half second runs the same steps
        // as the measured one, so one-time allocations are over before counting starts.
        Run(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(0.5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(3, Manager.Windows.Count);
    }
}

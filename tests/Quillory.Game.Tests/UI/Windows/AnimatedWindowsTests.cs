/*
 * Checks where animated window bases stand and how opaque they are during and after a show or
 * hide, plus a few rules of the plain window and its shadow. Make builds a manager over one
 * template per animated base, and Get picks the window that a theory row names. Run then advances
 * the frames, and AssertState compares the position and alpha reached. The rows depend on the
 * frame step and on each base's duration, so changing either means working out the midpoints
 * again. The last two tests use the plain base window and the recording pop-up instead.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Tabs;
using Talvorn.Windows;

namespace Quillory.Game.Tests.UI.Windows;

public sealed class AnimatedWindowsTests : WindowsTest
{
    private const float Width = 1125f;
    private const float Height = 2436f;

    /// <summary>
    /// Every base is listed whatever the kind; kind only selects the animation type of
    /// BaseWindowAnimatedMultiple. The side serves both as the one to enter from and the one to
    /// leave by.
    /// </summary>
    private WindowsManager Make(string kind, Side side, Action<BaseWindow>? more = null) => MakeManager(
    [
        Based<BaseWindowAnimatedAlpha>(kind, side, more),
        Based<BaseWindowAnimatedPos>(kind, side, more),
        Based<BaseWindowAnimatedPosAlpha>(kind, side, more),
        Based<BaseWindowAnimatedPosWithDrag>(kind, side, more),
        Based<BaseWindowAnimatedMultiple>(kind, side, more),
    ]);

    // A kept full-screen window of one base, without the shadow, so its own animation starts at once.
    private static Template<T> Based<T>(string kind, Side side, Action<BaseWindow>? more)
        where T : BaseWindow, new() => new(typeof(T).Name, root =>
        {
            var rt = WindowTemplates.WindowRoot(root);
            var window = root.AddComponent<T>();
            window.IsNeedShadow = false;
            window.IsDestroyAfterClose = false;
            // Added for every base, even those that are not handed the group, because State reads
            // the alpha from it on any window.
            var group = root.AddComponent<CanvasGroup>();
            switch (window)
            {
                case BaseWindowAnimatedAlpha alpha:
                    alpha._canvasGroup = group;
                    break;
                case BaseWindowAnimatedPos pos:
                    (pos._showSide, pos._hideSide) = (side, side);
                    break;
                case BaseWindowAnimatedPosAlpha posAlpha:
                    (posAlpha._canvasGroup, posAlpha._windowTransform) = (group, rt);
                    (posAlpha._showSide, posAlpha._hideSide) = (side, side);
                    break;
                case BaseWindowAnimatedPosWithDrag drag:
                    (drag._showSide, drag._hideSide) = (side, side);
                    break;
                case BaseWindowAnimatedMultiple multiple:
                    multiple._canvasGroup = group;
                    (multiple._showSide, multiple._hideSide) = (side, side);
                    // "multiple-alpha" has no arm of its own and falls to the default, as do the
                    // kinds meant for the other bases, whose templates do not use the value.
                    multiple._animationType = kind switch
                    {
                        "multiple-pos" => AnimationWindowType.pos,
                        "multiple-none" => AnimationWindowType.none,
                        _ => AnimationWindowType.alpha,
                    };
                    break;
            }
            // Runs last, so a test can override anything set above. It gets whichever window is
            // being built, so a callback that casts to one base holds only while no other base's
            // template is built.
            more?.Invoke(window);
        });

    /// <summary>
    /// The three "multiple-" kinds share the default arm, since they differ only in the animation
    /// type that Make has already set.
    /// </summary>
    private BaseWindow Get(string kind) => kind switch
    {
        "alpha" => Manager.GetWindow<BaseWindowAnimatedAlpha>(),
        "pos" => Manager.GetWindow<BaseWindowAnimatedPos>(),
        "posalpha" => Manager.GetWindow<BaseWindowAnimatedPosAlpha>(),
        "drag" => Manager.GetWindow<BaseWindowAnimatedPosWithDrag>(),
        _ => Manager.GetWindow<BaseWindowAnimatedMultiple>(),
    };

    private static (Vector2 Position, float Alpha) State(BaseWindow window) =>
        (((RectTransform)window.Transform).AnchoredPosition, window.GetComponent<CanvasGroup>()!.Alpha);

    /// <summary>
    /// Allows an error of one canvas unit in position and 0.01 in alpha. A NaN alpha skips the
    /// second check, as a comparison with NaN would always fail.
    /// </summary>
    private static void AssertState(BaseWindow window, float x, float y, float alpha, string when)
    {
        var (position, actualAlpha) = State(window);
        Assert.True(Vector2.Distance(position, new Vector2(x, y)) < 1f, $"{when}: at {position}, expected ({x}, {y}).");
        if (!float.IsNaN(alpha))
            Assert.True(MathF.Abs(actualAlpha - alpha) < 0.01f, $"{when}: alpha {actualAlpha}, expected {alpha}.");
    }

    // Mid-animation is 0.15 s in (half of 0.3 s; 0.3 of the drag window's 0.5 s): out-quad has done 75 %, in-quad 25 %,
    // out-quart and in-quart's fades 93.75 % and 6.25 %. NaN: the base animates no alpha.
    [Theory]
    [InlineData("alpha", Side.Top, true, 0f, 0f, 0.75f, 0f, 0f, 1f)]
    [InlineData("alpha", Side.Top, false, 0f, 0f, 0.75f, 0f, 0f, 0f)]
    [InlineData("pos", Side.Left, true, -Width * 0.25f, 0f, float.NaN, 0f, 0f, float.NaN)]
    [InlineData("pos", Side.Right, false, Width * 0.75f, 0f, float.NaN, Width, 0f, float.NaN)]
    [InlineData("posalpha", Side.Top, true, 0f, Height * 0.25f, 0.9375f, 0f, 0f, 1f)]
    [InlineData("posalpha", Side.Bottom, false, 0f, -Height * 0.25f, 0.9375f, 0f, -Height, 0f)]
    [InlineData("drag", Side.Top, true, 0f, Height * 0.49f, float.NaN, 0f, 0f, float.NaN)]
    [InlineData("drag", Side.Bottom, false, 0f, -Height * 0.25f, float.NaN, 0f, -Height, float.NaN)]
    [InlineData("multiple-alpha", Side.Top, true, 0f, 0f, 0.75f, 0f, 0f, 1f)]
    [InlineData("multiple-alpha", Side.Top, false, 0f, 0f, 0.75f, 0f, 0f, 0f)]
    [InlineData("multiple-pos", Side.Left, true, -Width * 0.25f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData("multiple-pos", Side.Right, false, Width * 0.75f, 0f, 1f, Width, 0f, 1f)]
    [InlineData("multiple-none", Side.Top, true, 0f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData("multiple-none", Side.Top, false, 0f, 0f, 1f, 0f, 0f, 1f)]
    public void Each_base_moves_and_fades_from_its_side_with_its_own_eases(
        string kind, Side side, bool show, float midX, float midY, float midAlpha, float endX, float endY, float endAlpha)
    {
        // The manager must be made with this row's kind and side before Get asks it for a window,
        // because the template reads both when it builds.
        Make(kind, side);
        var window = Get(kind);
        Manager.Show(window);
        if (!show)
        {
            // A hide has to start from a finished show. One second outlasts the longest one, the
            // drag window's 0.5 s.
            Run(1f);
            Manager.Close(window);
        }

        // Three frames of 0.05 s. For the drag show that is 0.3 of its time: out-quad has done 1 -
        // 0.7 * 0.7 = 0.51 of the way, so 0.49 of the height, about 1194 units, is still to go.
        Run(0.15f);
        AssertState(window, midX, midY, midAlpha, "mid-animation");
        // Brings the total to 0.55 s, just past the 0.5 s of the drag window and well past the 0.3
        // s of the others.
        Run(0.4f);
        AssertState(window, endX, endY, endAlpha, "at the end");
        Assert.Equal(show, window.IsShowing);
    }

    /// <summary>
    /// With _drag set, the window first slides to _dragPos, taking the full 0.5 s, and then needs
    /// up to 0.1 s more to settle at the centre. The point is set after the window is built but
    /// before Show, so a value read only while building would miss it.
    /// </summary>
    [Fact]
    public void A_drag_window_passes_its_drag_point_and_comes_back_to_the_centre()
    {
        Make("drag", Side.Top, w => ((BaseWindowAnimatedPosWithDrag)w)._drag = true);
        var window = Manager.GetWindow<BaseWindowAnimatedPosWithDrag>();
        window._dragPos = new Vector2(0f, -100f);

        Manager.Show(window);
        Run(0.5f);
        AssertState(window, 0f, -100f, float.NaN, "at the drag point");
        Run(0.1f);
        AssertState(window, 0f, 0f, float.NaN, "back");
    }

    /// <summary>
    /// A window sliding from the top starts one parent height above the centre. The position is
    /// read straight after Show, before any frame, so it is the starting point itself: 2436 first,
    /// then 2000 once the canvas is resized. The window is kept after closing, so a size remembered
    /// from the first show would give 2436 again.
    /// </summary>
    [Fact]
    public void A_sliding_window_reads_its_parent_s_size_at_every_show()
    {
        Make("pos", Side.Top);
        var window = Manager.GetWindow<BaseWindowAnimatedPos>();
        Manager.Show(window);
        Assert.Equal(new Vector2(0f, Height), State(window).Position);
        Run(1f);
        Manager.Close(window);
        Run(1f);

        Manager._mainCanvas!.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1000f, 2000f);
        Manager.Show(window);

        Assert.Equal(new Vector2(0f, 2000f), State(window).Position);
    }

    [Fact]
    public void A_window_without_a_close_button_or_content_group_still_opens_and_closes()
    {
        // Only the canvas, the raycaster and the window component: no canvas group, button or
        // content node, so opening and closing must cope with those being absent.
        var template = new Template<BaseWindow>(nameof(BaseWindow), root =>
        {
            root.AddComponent<Canvas>();
            root.AddComponent<GraphicRaycaster>();
            root.AddComponent<BaseWindow>();
        });
        MakeManager([template]);
        var window = Manager.Open<BaseWindow>(null);
        Run(1f);
        Assert.True(window.IsShowing);

        var closed = 0;
        // Both closes come before any frame has run. The first passes no callback, and the second
        // must still have its own called exactly once.
        window.Close(null);
        window.Close(() => closed++);
        Run(1f);

        Assert.False(window.IsShowing);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// A null value toggles the state, so false becomes true; a given value is set as it is. In the
    /// second row the state is already true, and the manager is told all the same.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void ShowOrHideShadow_sets_or_toggles_the_state_and_tells_the_manager_each_time(bool? value, bool before, bool after)
    {
        var window = Manager.Open<PopUpWindow>(null);
        Run(1f);
        RecordManagerEvents();
        // Brings the shadow to the row's starting state. This raises the event too, so the journal
        // is cleared before the call under test.
        window.ShowOrHideShadow(before);
        Journal.Clear();

        window.ShowOrHideShadow(value);

        Assert.Equal(after, window.IsShadowShowNow);
        Assert.Equal([$"OnChangeShadowFade {after}"], Journal);
        // No frame has run since the call, so the shadow's alpha must have changed at once and not
        // by a fade.
        Assert.Equal(after ? 0.7f : 0f, ShadowAlpha, 3);
    }
}

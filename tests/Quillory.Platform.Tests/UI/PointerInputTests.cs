/*
 * Sends taps, drags, scrolls, keys and typed text through the fixture and checks which handlers
 * hear them and in what order. MakeButton builds a clickable node that logs its name, so most
 * tests reduce to comparing a list. For events that buttons do not report, Recorder logs the
 * pointer handlers, and the two watchers sample the static Input once per Update. Layout is
 * stepped before the pointer is aimed, and input is delivered when a frame runs.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

public sealed class PointerInputTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Canvas _canvas;

    public PointerInputTests() => _canvas = _ui.Canvas();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Buttons made without a position share the same place, which is how several tests stack them;
    /// a later sibling lies on top of an earlier one. The Image is what the pointer hits, and the
    /// Button is what answers.
    /// </summary>
    private static Button MakeButton(string name, Transform parent, Vector2? position = null, Vector2? size = null, List<string>? log = null)
    {
        var rt = UiFixture.Node(name, parent, position, size ?? new Vector2(200f, 100f));
        UiFixture.Add<Image>(rt);
        var button = UiFixture.Add<Button>(rt);
        if (log != null)
            button.OnClick.AddListener(() => log.Add(name));
        return button;
    }

    [Fact]
    public void A_tap_clicks_the_topmost_button_only()
    {
        var log = new List<string>();
        MakeButton("below", _canvas.Transform, log: log);
        var above = MakeButton("above", _canvas.Transform, log: log);
        // A button on a canvas with a lower order lies beneath both others, although it was made
        // last.
        var other = _ui.Canvas("other", order: -1);
        MakeButton("lower canvas", other.Transform, log: log);
        _ui.Step();
        _ui.Tap((RectTransform)above.Transform);
        Assert.Equal(["above"], log);
    }

    [Fact]
    public void A_queued_tap_clicks_over_the_next_two_frames()
    {
        var log = new List<string>();
        var button = MakeButton("button", _canvas.Transform, log: log);
        // The queued tap presses in one frame and releases in the next. The click belongs to the
        // release, so the log is still empty after the first step.
        _ui.Ui.Input.Tap((RectTransform)button.Transform);
        _ui.Step();
        Assert.Empty(log);
        _ui.Step();
        Assert.Equal(["button"], log);
    }

    [Fact]
    public void A_press_shows_the_pressed_state_and_a_drag_past_ten_pixels_cancels_the_click()
    {
        var log = new List<string>();
        // The button is 400 on a side so that the moves of 9 and 11 px end well inside it, and a
        // lost click is due to the distance and not to leaving the button.
        var button = MakeButton("button", _canvas.Transform, size: new Vector2(400f, 400f), log: log);
        _ui.Step();
        var centre = UiFixture.CentreOf((RectTransform)button.Transform);
        _ui.Press(centre);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.NotEqual(Rendering.Color.White, button.TargetGraphic!.Tint);
        // 9 px stays below the threshold of ten, so the release still clicks.
        _ui.MoveTo(centre + new Vector2(9f, 0f));
        _ui.Release();
        Assert.Equal(["button"], log);
        Assert.Equal(SelectionState.Normal, button.State);

        _ui.Drag(centre, centre + new Vector2(0f, 11f), steps: 2);
        Assert.Single(log);

        // Pressed on the button, let go elsewhere: no click.
        _ui.Press(centre);
        // The pointer is moved without stepping a frame, so the new place and the release reach
        // the next frame together.
        _ui.Ui.Input.SetPointer(new Vector2(5f, 5f));
        _ui.Release();
        Assert.Single(log);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_above_the_hit_graphic()
    {
        var log = new List<string>();
        var parent = MakeButton("parent", _canvas.Transform, size: new Vector2(600f, 600f), log: log);
        // The icon has no handler of its own, so the click passes up to the button that is its
        // parent.
        var label = UiFixture.Add<Image>(UiFixture.Node("icon", parent.Transform));
        _ui.Step();
        _ui.Tap((RectTransform)label.Transform);
        Assert.Equal(["parent"], log);
    }

    [Fact]
    public void Groups_that_do_not_block_let_the_pointer_through_and_groups_that_are_not_interactable_disable_buttons()
    {
        var log = new List<string>();
        var below = MakeButton("below", _canvas.Transform, log: log);
        var above = MakeButton("above", _canvas.Transform, log: log);
        var group = UiFixture.Add<CanvasGroup>((RectTransform)above.Transform);
        // Both buttons are in the same place. With the upper one no longer blocking, a tap aimed
        // at it reaches the one below.
        group.BlocksRaycasts = false;
        _ui.Step();
        _ui.Tap((RectTransform)above.Transform);
        Assert.Equal(["below"], log);

        var belowGroup = UiFixture.Add<CanvasGroup>((RectTransform)below.Transform);
        // The lower button turns disabled in the next frame, and the tap on it adds no second
        // entry; the upper one stays transparent to the pointer.
        belowGroup.Interactable = false;
        _ui.Step();
        Assert.Equal(SelectionState.Disabled, below.State);
        _ui.Tap((RectTransform)below.Transform);
        Assert.Single(log);
    }

    [Fact]
    public void No_raycaster_or_a_disabled_one_means_no_input_for_that_canvas()
    {
        var log = new List<string>();
        // This canvas is on top with order 10 and its button covers the main one, yet without a
        // raycaster it neither gets the tap nor blocks it.
        var bare = _ui.Canvas("bare", order: 10, raycaster: false);
        MakeButton("on bare", bare.Transform, log: log);
        var button = MakeButton("main", _canvas.Transform, log: log);
        _ui.Step();
        _ui.Tap((RectTransform)button.Transform);
        Assert.Equal(["main"], log);

        _canvas.GameObject.GetComponent<GraphicRaycaster>()!.Enabled = false;
        _ui.Tap((RectTransform)button.Transform);
        Assert.Single(log);
    }

    [Fact]
    public void A_mask_keeps_the_pointer_off_what_it_hides()
    {
        var log = new List<string>();
        var viewport = UiFixture.Node("viewport", _canvas.Transform, size: new Vector2(300f, 300f));
        UiFixture.Add<RectMask2D>(viewport);
        // The viewport reaches 150 up from its centre and this button spans 350 to 450, so it is
        // wholly outside the mask. Its own rectangle would still accept the tap.
        var hidden = MakeButton("hidden", viewport, position: new Vector2(0f, 400f), log: log);
        var shown = MakeButton("shown", viewport, log: log);
        _ui.Step();
        _ui.Tap((RectTransform)hidden.Transform);
        _ui.Tap((RectTransform)shown.Transform);
        Assert.Equal(["shown"], log);
    }

    [Fact]
    public void Down_up_drag_and_wheel_reach_their_handlers_in_order()
    {
        var rt = UiFixture.Node("pad", _canvas.Transform, size: new Vector2(500f, 500f));
        UiFixture.Add<Image>(rt);
        var recorder = UiFixture.Add<Recorder>(rt);
        _ui.Step();
        var centre = UiFixture.CentreOf(rt);
        _ui.Drag(centre, centre + new Vector2(30f, 0f), steps: 3);
        _ui.Ui.Input.AddScroll(new Vector2(0f, 2f));
        _ui.Step();
        // Moves of 10 px: the first reaches the threshold and begins the drag; each move drags.
        Assert.Equal(["down", "potential", "begin", "drag", "drag", "drag", "up", "end", "scroll 2"], recorder.Log);
        // The recorder does handle clicks, so their absence shows that the drag cancelled this
        // one.
        Assert.DoesNotContain("click", recorder.Log);
    }

    [Fact]
    public void An_event_trigger_hands_each_kind_of_event_to_its_listeners()
    {
        var rt = UiFixture.Node("pad", _canvas.Transform, size: new Vector2(300f, 300f));
        UiFixture.Add<Image>(rt);
        var trigger = UiFixture.Add<EventTrigger>(rt);
        var log = new List<string>();
        // The comparison is logged as text, so a click at the wrong position would show up as
        // click False.
        trigger.Add(EventTriggerType.PointerClick, e => log.Add($"click {e.Position == UiFixture.CentreOf(rt)}"));
        trigger.Add(EventTriggerType.PointerDown, _ => log.Add("down"));
        _ui.Step();
        _ui.Tap(rt);
        Assert.Equal(["down", "click True"], log);
    }

    [Fact]
    public void Escape_goes_down_for_exactly_one_frame()
    {
        var seen = new List<bool>();
        var watcher = new GameObject("watcher").AddComponent<KeyWatcher>();
        watcher.Seen = seen;
        _ui.Ui.Input.SetKey(Key.Escape, true);
        // The key is held for three frames and let go for the fourth, but only the first of them
        // sees it go down.
        _ui.Step(3);
        _ui.Ui.Input.SetKey(Key.Escape, false);
        _ui.Step();
        Assert.Equal([true, false, false, false], seen);
    }

    [Fact]
    public void Typed_text_shows_in_the_next_frame_only_without_control_characters()
    {
        var seen = new List<string>();
        var watcher = new GameObject("typist").AddComponent<TypedWatcher>();
        watcher.Seen = seen;
        _ui.Ui.Input.AddTypedText("-1");
        // Both calls fall in the same frame and are joined in order. The backspace and newline
        // characters are dropped, leaving -12, and the second frame starts with no text.
        _ui.Ui.Input.AddTypedText("2\b\n");
        _ui.Step(2);
        Assert.Equal(["-12", ""], seen);
    }

    private sealed class TypedWatcher : Behaviour
    {
        public List<string> Seen { get; set; } = [];

        /// <summary>
        /// A new string copies the characters, so the entry keeps the text of this frame whatever
        /// the input holds later.
        /// </summary>
        protected override void Update() => Seen.Add(new string(Input.TypedText));
    }

    private sealed class KeyWatcher : Behaviour
    {
        public List<bool> Seen { get; set; } = [];

        protected override void Update() => Seen.Add(Input.GetKeyDown(Key.Escape));
    }

    /// <summary>
    /// Implements the whole run of pointer interfaces on one object, so a single log shows the
    /// order across different kinds of event.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public List<string> Log { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Log.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Log.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Log.Add("click");

        public void OnInitializePotentialDrag(PointerEventData eventData) => Log.Add("potential");

        public void OnBeginDrag(PointerEventData eventData) => Log.Add("begin");

        public void OnDrag(PointerEventData eventData) => Log.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Log.Add("end");

        public void OnScroll(PointerEventData eventData) => Log.Add($"scroll {eventData.ScrollDelta.Y}");
    }
}

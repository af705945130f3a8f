/*
 * Drives toggles, toggle groups and a scrolling list through simulated taps, drags and wheel input
 * on a fresh canvas per test. Helpers build the controls, and the fixture's Step advances the
 * interface so that layout, gliding, spring-back and gathered notifications can happen. Scroll
 * tests share one geometry: a view 1000 high over content 3000 high, anchored and pivoted at the
 * top, so the content's Y is 0 at the top of the list and 2000 at its end.
 */
using System.Numerics;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

public sealed class ToggleAndScrollTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Canvas _canvas;

    public ToggleAndScrollTests() => _canvas = _ui.Canvas();

    public void Dispose() => _ui.Dispose();

    private Toggle MakeToggle(string name, Vector2 position, ToggleGroup? group = null)
    {
        var rt = UiFixture.Node(name, _canvas.Transform, position, new Vector2(100f, 100f));
        // The image gives the toggle a surface for taps to hit; the mark is a separate child, so
        // it can be shown or hidden on its own.
        UiFixture.Add<Image>(rt);
        var toggle = UiFixture.Add<Toggle>(rt);
        toggle.Graphic = UiFixture.Add<Image>(UiFixture.Node(name + " mark", rt, size: new Vector2(50f, 50f)));
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void A_toggle_flips_on_click_shows_its_mark_and_tells_its_listeners()
    {
        var toggle = MakeToggle("sound", Vector2.Zero);
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        _ui.Step();
        _ui.Tap((RectTransform)toggle.Transform);
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, toggle.Graphic!.Color.A);
        _ui.Tap((RectTransform)toggle.Transform);
        toggle.SetIsOnWithoutNotify(true);
        // Two taps give two calls. The silent set that follows changes the value but must add no
        // third entry.
        Assert.Equal([true, false], heard);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void In_a_group_one_toggle_is_on_and_the_one_that_is_on_stays_on_unless_switching_off_is_allowed()
    {
        var group = UiFixture.Add<ToggleGroup>(UiFixture.Node("group", _canvas.Transform));
        // The toggles are 100 wide and 400 apart, so a tap on one can't land on the other.
        var a = MakeToggle("a", new Vector2(-200f, 0f), group);
        var b = MakeToggle("b", new Vector2(200f, 0f), group);
        a.IsOn = true;
        _ui.Step();
        _ui.Tap((RectTransform)b.Transform);
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // A second tap would normally switch it off; the group refuses, as that would leave no
        // toggle on.
        _ui.Tap((RectTransform)b.Transform);
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        _ui.Tap((RectTransform)b.Transform);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_destroyed_toggle_leaves_its_group()
    {
        var group = UiFixture.Add<ToggleGroup>(UiFixture.Node("group", _canvas.Transform));
        var a = MakeToggle("a", new Vector2(-200f, 0f), group);
        var b = MakeToggle("b", new Vector2(200f, 0f), group);
        var heard = new List<bool>();
        a.OnValueChanged.AddListener(heard.Add);
        a.IsOn = true;
        _ui.Step();
        Quillory.Platform.Objects.GameObject.Destroy(a.GameObject);
        _ui.Step();
        Assert.False(group.AnyTogglesOn());
        b.IsOn = true;
        // Were the destroyed toggle still in the group, switching b on would switch it off and add
        // a false here.
        Assert.Equal([true], heard);
    }

    private (ScrollRect Scroll, RectTransform Content, Button Row) MakeList()
    {
        var view = UiFixture.Node("view", _canvas.Transform, size: new Vector2(600f, 1000f));
        UiFixture.Add<Image>(view);
        UiFixture.Add<RectMask2D>(view);
        var scroll = UiFixture.Add<ScrollRect>(view);
        scroll.Horizontal = false;
        var content = UiFixture.Node("content", view, size: new Vector2(600f, 3000f));
        // Putting both anchors and the pivot at the top centre makes the anchored Y equal the
        // distance scrolled.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        var rowRt = UiFixture.Node("row", content, size: new Vector2(600f, 200f));
        rowRt.AnchorMin = rowRt.AnchorMax = new Vector2(0.5f, 1f);
        rowRt.AnchoredPosition = new Vector2(0f, -150f);
        UiFixture.Add<Image>(rowRt);
        var row = UiFixture.Add<Button>(rowRt);
        _ui.Step();
        return (scroll, content, row);
    }

    [Fact]
    public void Dragging_a_list_moves_its_content_and_does_not_click_the_row_under_the_finger()
    {
        var (scroll, content, row) = MakeList();
        var clicks = 0;
        row.OnClick.AddListener(() => clicks++);
        var start = UiFixture.CentreOf((RectTransform)row.Transform);
        // The finger stays down so that the state in mid-drag can be checked. Inside its limits
        // the content follows one to one, and the row under the finger has already lost its
        // pressed look.
        _ui.Drag(start, start + new Vector2(0f, 300f), steps: 6, release: false);
        Assert.Equal(300f, content.AnchoredPosition.Y, 1);
        Assert.True(scroll.IsDragging);
        Assert.Equal(SelectionState.Normal, row.State);
        _ui.Release();
        Assert.Equal(0, clicks);
        // Let go while moving: it glides on and slows down.
        var atRelease = content.AnchoredPosition.Y;
        _ui.Step(10);
        var glided = content.AnchoredPosition.Y;
        Assert.True(glided > atRelease);
        _ui.Step(300);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // The glide must not carry on past the end, which is at 3000 - 1000 = 2000.
        Assert.InRange(content.AnchoredPosition.Y, glided, 2000f);
    }

    [Fact]
    public void Pulled_past_its_end_the_content_stretches_less_than_the_drag_and_springs_back()
    {
        var (scroll, content, _) = MakeList();
        var start = UiFixture.CentreOf((RectTransform)scroll.Transform);
        _ui.Drag(start, start - new Vector2(0f, 400f), steps: 4, release: false);
        var pulled = content.AnchoredPosition.Y;
        // Already at the top, the content gives way to the 400 pull only in part: it must move,
        // but by less than the finger did.
        Assert.InRange(pulled, -399f, -1f);
        _ui.Release();
        _ui.Step(120);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Clamped movement has no stretch, so the same pull leaves the content at its end.
        scroll.MovementType = MovementType.Clamped;
        _ui.Drag(start, start - new Vector2(0f, 400f), steps: 4);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_normalised_position_runs_from_the_bottom_to_the_top_and_the_wheel_scrolls()
    {
        var (scroll, content, _) = MakeList();
        var moves = new List<Vector2>();
        scroll.OnValueChanged.AddListener(moves.Add);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(2000f, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(1000f, content.AnchoredPosition.Y, 2);
        _ui.Step();
        // Two assignments before one Step yield a single notification, carrying the final value.
        Assert.Equal(0.5f, Assert.Single(moves).Y, 3);

        // The wheel acts on what lies under the pointer, so the pointer has to be over the list
        // first. A positive scroll moves towards the top and so lowers Y.
        _ui.Ui.Input.SetPointer(UiFixture.CentreOf((RectTransform)scroll.Transform));
        _ui.Ui.Input.AddScroll(new Vector2(0f, 1f));
        _ui.Step();
        Assert.Equal(1000f - scroll.ScrollSensitivity, content.AnchoredPosition.Y, 2);
    }
}

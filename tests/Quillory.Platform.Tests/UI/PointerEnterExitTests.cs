/*
 * Moves the pointer over tracked graphics and checks the exact order of enter and exit events.
 * Tracked gives a node an Image to be hit and an EventTrigger whose listeners write to the shared
 * log, and the tests compare that log as a whole, so a missing, extra or swapped event fails.
 * Nodes are laid out and stepped once before the pointer moves. Where the pointer was last
 * matters, because events come from the difference between the old and new place.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

public sealed class PointerEnterExitTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Canvas _canvas;
    private readonly List<string> _log = [];

    public PointerEnterExitTests() => _canvas = _ui.Canvas();

    public void Dispose() => _ui.Dispose();

    private RectTransform Tracked(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = UiFixture.Node(name, parent, position, size);
        UiFixture.Add<Image>(rt);
        var trigger = UiFixture.Add<EventTrigger>(rt);
        trigger.Add(EventTriggerType.PointerEnter, _ => _log.Add("enter " + name));
        trigger.Add(EventTriggerType.PointerExit, _ => _log.Add("exit " + name));
        return rt;
    }

    [Fact]
    public void Crossing_from_one_graphic_to_another_exits_the_first_then_enters_the_second_pressed_or_not()
    {
        var left = Tracked("left", _canvas.Transform, new Vector2(-300f, 0f), new Vector2(200f, 200f));
        var right = Tracked("right", _canvas.Transform, new Vector2(300f, 0f), new Vector2(200f, 200f));
        _ui.Step();

        _ui.MoveTo(UiFixture.CentreOf(left));
        // A move of 5 px stays inside the same graphic and must add nothing to the log.
        _ui.MoveTo(UiFixture.CentreOf(left) + new Vector2(5f, 0f));
        _ui.MoveTo(UiFixture.CentreOf(right));
        Assert.Equal(["enter left", "exit left", "enter right"], _log);

        // Clearing the log does not move the pointer: it still rests on the right graphic, so the
        // press there logs no second enter.
        _log.Clear();
        _ui.Press(UiFixture.CentreOf(right));
        // The window's corner lies outside both graphics, so the exit is told while the button is
        // still held, before the left one is entered.
        _ui.MoveTo(new Vector2(10f, 10f));
        _ui.MoveTo(UiFixture.CentreOf(left));
        _ui.Release();
        Assert.Equal(["exit right", "enter left"], _log);
    }

    [Fact]
    public void Moving_between_children_of_one_object_neither_leaves_nor_enters_it()
    {
        var parent = Tracked("parent", _canvas.Transform, Vector2.Zero, new Vector2(800f, 400f));
        var a = Tracked("a", parent, new Vector2(-200f, 0f), new Vector2(200f, 200f));
        var b = Tracked("b", parent, new Vector2(200f, 0f), new Vector2(200f, 200f));
        _ui.Step();

        _ui.MoveTo(UiFixture.CentreOf(a));
        _ui.MoveTo(UiFixture.CentreOf(b));
        _ui.MoveTo(new Vector2(5f, 5f));
        // Entering goes from the child up to the parent. Crossing from a to b leaves the parent
        // out, since it is above both, and leaving for the corner exits the child first and then
        // the parent.
        Assert.Equal(["enter a", "enter parent", "exit a", "enter b", "exit b", "exit parent"], _log);
    }

    [Fact]
    public void A_press_at_a_new_place_enters_before_it_goes_down()
    {
        var rt = Tracked("target", _canvas.Transform, Vector2.Zero, new Vector2(200f, 200f));
        rt.GameObject.GetComponent<EventTrigger>()!.Add(EventTriggerType.PointerDown, _ => _log.Add("down"));
        _ui.Step();

        // There is no MoveTo before this, so the press itself has to bring the pointer in, and the
        // enter must come before the down.
        _ui.Press(UiFixture.CentreOf(rt));
        Assert.Equal(["enter target", "down"], _log);
    }

    [Fact]
    public void Removing_every_entry_leaves_the_trigger_silent_for_every_kind()
    {
        var rt = Tracked("target", _canvas.Transform, Vector2.Zero, new Vector2(200f, 200f));
        var trigger = rt.GameObject.GetComponent<EventTrigger>()!;
        trigger.Add(EventTriggerType.PointerDown, _ => _log.Add("down"));
        trigger.Add(EventTriggerType.PointerUp, _ => _log.Add("up"));
        _ui.Step();

        // This also removes the enter and exit listeners that Tracked added, so the tap and the
        // move away cover enter, down, up and exit in silence.
        trigger.RemoveAllEntries();
        _ui.Tap(rt);
        _ui.MoveTo(new Vector2(5f, 5f));
        Assert.Empty(_log);
        // Asking for a kind without entries gives an event with no listeners, not null.
        Assert.All(Enum.GetValues<EventTriggerType>(), t => Assert.Equal(0, trigger[t].ListenerCount));

        // The trigger still works after being emptied, and the old listeners do not return with
        // the new one.
        trigger.Add(EventTriggerType.PointerUp, _ => _log.Add("up again"));
        _ui.Tap(rt);
        Assert.Equal(["up again"], _log);
    }
}

/*
 * Walks a one-unit box past a circle trigger of radius 1 and checks which calls the relay
 * component makes, in order.
 */
using System.Numerics;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Objects;
using Quillory.Platform.Physics;
using Talvorn.Tools;

namespace Quillory.Game.Tests.UI.Widgets;

public sealed class TriggerCollider2DTests : GameTest
{
    [Fact]
    public void Two_objects_moved_through_each_other_raise_enter_once_stay_while_they_overlap_and_exit_once()
    {
        using var ui = new UiFixture();
        var gate = new GameObject("Gate");
        var trigger = gate.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = 1f;
        var relay = gate.AddComponent<TriggerCollider2D>();
        var calls = new List<string>();
        relay._onTriggerEnter.AddListener(() => calls.Add("enter"));
        relay._onTriggerStay.AddListener(() => calls.Add("stay"));
        relay._onTriggerExit.AddListener(() => calls.Add("exit"));
        var card = new GameObject("Card");
        card.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);

        // Half a unit a frame from x = -3 to x = 3: they overlap while |x| < 1.5.
        for (var x = -3f; x <= 3f; x += 0.5f)
        {
            // The 0.25 offset is under the box's half height of 0.5, so the gap to the circle's
            // centre is |x| - 0.5. It is below the radius at x = -1, -0.5, 0, 0.5 and 1, which
            // gives one enter and four stays; at 1.5 they only touch, and the exit comes.
            card.Transform.LocalPosition = new Vector3(x, 0.25f, 0f);
            ui.Step();
        }

        Assert.Equal(["enter", "stay", "stay", "stay", "stay", "exit"], calls);
    }
}

/*
 * Checks the 2D trigger callbacks between two overlapping objects. Make gives each one a collider
 * and a ContactLog, which notes every call with the other object's name. The tests move a collider
 * or switch its settings, then step frames, and the contacts are reported during those frames to
 * both sides.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Physics;
using Quillory.Platform.Tests.Support;

namespace Quillory.Platform.Tests.Physics;

public sealed class TriggerContactTests
{
    private sealed class ContactLog : Behaviour
    {
        public List<string> Calls { get; } = [];

        protected override void OnTriggerEnter2D(Collider2D other) => Calls.Add("enter " + other.GameObject.Name);

        protected override void OnTriggerStay2D(Collider2D other) => Calls.Add("stay " + other.GameObject.Name);

        protected override void OnTriggerExit2D(Collider2D other) => Calls.Add("exit " + other.GameObject.Name);
    }

    /// <summary>
    /// The caller's shape function adds and sets up the collider, so a test can pick its kind, its
    /// size and whether it is a trigger.
    /// </summary>
    private static (GameObject Go, ContactLog Log) Make(string name, Vector2 at, Func<GameObject, Collider2D> shape)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        shape(go);
        return (go, go.AddComponent<ContactLog>());
    }

    // Distinct runs of the same call, "enter x", "stay x x 3", "exit x".
    private static List<string> Runs(List<string> calls)
    {
        // Only neighbouring equal calls are merged, so a second contact after an exit would show
        // as a run of its own. For example "enter x", "stay x", "stay x", "exit x" becomes "enter
        // x", "stay x x2", "exit x".
        var runs = new List<(string Call, int Count)>();
        foreach (var call in calls)
        {
            if (runs.Count > 0 && runs[^1].Call == call)
                runs[^1] = (call, runs[^1].Count + 1);
            else
                runs.Add((call, 1));
        }
        return runs.Select(r => r.Count == 1 ? r.Call : r.Call + " x" + r.Count).ToList();
    }

    [Fact]
    public void A_trigger_box_moved_through_a_circle_reports_enter_stay_and_exit_to_both_objects()
    {
        using var h = TestEngine.Create();
        var (box, boxLog) = Make("box", new Vector2(-3f, 0f), go =>
        {
            var c = go.AddComponent<BoxCollider2D>();
            c.Size = new Vector2(2f, 2f);
            // Only the box is a trigger; one of the pair is enough for both to be told.
            c.IsTrigger = true;
            return c;
        });
        var (_, ballLog) = Make("ball", Vector2.Zero, go => go.AddComponent<CircleCollider2D>());

        // One unit a frame from x = -3 to x = 3: the box (half 1) and the ball (radius 0.5) overlap while |x| < 1.5.
        for (var x = -3; x <= 3; x++)
        {
            box.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            h.StepFrames(1);
        }

        // The overlap holds at x = -1, 0 and 1: enter at -1, stay at 0 and 1, exit at 2. The
        // remaining positions add nothing.
        Assert.Equal(["enter ball", "stay ball x2", "exit ball"], Runs(boxLog.Calls));
        Assert.Equal(["enter box", "stay box x2", "exit box"], Runs(ballLog.Calls));
    }

    [Fact]
    public void Two_plain_colliders_report_nothing_and_a_trigger_turned_off_mid_contact_reports_its_exit()
    {
        using var h = TestEngine.Create();
        var (_, aLog) = Make("a", Vector2.Zero, go => go.AddComponent<BoxCollider2D>());
        // Half a unit apart the boxes already overlap, as the later enter shows, so the silence in
        // the first frames comes from neither being a trigger.
        var (b, bLog) = Make("b", new Vector2(0.5f, 0f), go => go.AddComponent<BoxCollider2D>());
        h.StepFrames(2);
        Assert.Empty(aLog.Calls);

        var trigger = b.GetComponent<BoxCollider2D>()!;
        // Neither box moves from here on. The first frame after this reports enter for the overlap
        // that was there all along, and the second reports stay.
        trigger.IsTrigger = true;
        h.StepFrames(2);
        // The first of the next two frames reports the exit and the second nothing, although the
        // boxes still lie over each other.
        trigger.Enabled = false;
        h.StepFrames(2);

        Assert.Equal(["enter b", "stay b", "exit b"], aLog.Calls);
        // The object whose collider went still hears of it; the box itself no longer takes part.
        Assert.Equal(["enter a", "stay a", "exit a"], bLog.Calls);
    }
}

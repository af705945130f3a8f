/*
 * Checks which callbacks a behaviour gets and in what order. The tests attach Recorders that write
 * entries such as "b.Awake" to a list, then step frames or change state and look at the list. On
 * an active object Awake and OnEnable arrive inside the call that adds the component, while Start,
 * Update and LateUpdate need a frame. Where a test clears the list, the expected entries are only
 * those that came after.
 */
using Quillory.Platform.Objects;
using Quillory.Platform.Tests.Support;

namespace Quillory.Platform.Tests.Objects;

public sealed class LifecycleTests
{
    [Fact]
    public void Behaviour_gets_awake_and_enable_at_once_then_start_before_its_first_update()
    {
        using var h = TestEngine.Create();
        var calls = new List<string>();
        var b = new GameObject("b");
        var r = AddRecorder(b, calls);

        Assert.Equal(["b.Awake", "b.OnEnable"], calls);
        h.StepFrames(2);
        // Start comes in the first of the two frames only, ahead of that frame's Update.
        Assert.Equal(["b.Awake", "b.OnEnable", "b.Start", "b.Update", "b.LateUpdate", "b.Update", "b.LateUpdate"], calls);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_disable_before_destroy()
    {
        using var h = TestEngine.Create();
        var calls = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        AddRecorder(parent, calls);
        AddRecorder(child, calls);
        h.StepFrames(1);
        calls.Clear();

        // The killer records into a list of its own, which keeps calls to the entries of p and c.
        var killer = AddRecorder(new GameObject("k"), []);
        h.StepFrames(1);
        // Hooked in after a full frame, so the destroy call falls in the middle of the next one.
        // Until that frame ends the parent is only marked as pending.
        killer.OnUpdate = _ =>
        {
            GameObject.Destroy(parent);
            Assert.False(parent.IsDestroyed);
            Assert.True(parent.IsDestroyPending);
        };
        calls.Clear();
        h.StepFrames(1);

        // Both still update in the frame of the destroy call (the destroyer runs last); then the tree goes.
        Assert.Equal(["p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], calls);
        Assert.True(parent.IsDestroyed);
        // Destroy was called on the parent alone; the child goes with it.
        Assert.True(child.IsDestroyed);
        Assert.False(EngineObject.IsAlive(child));
        Assert.DoesNotContain(SceneManager.GetActiveScene().GetRootGameObjects(), g => g.Name == "p");
        calls.Clear();
        h.StepFrames(1);
        Assert.Empty(calls);
    }

    [Fact]
    public void Inactive_objects_and_disabled_behaviours_are_skipped_and_resume_with_enable()
    {
        using var h = TestEngine.Create();
        var calls = new List<string>();
        var parent = new GameObject("p");
        // Switched off before the child is attached, so the recorder is added under an inactive
        // parent and even its Awake is put off.
        parent.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var r = AddRecorder(child, calls);

        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own flag; ActiveInHierarchy also needs its ancestors to be
        // active.
        Assert.True(child.ActiveSelf);
        h.StepFrames(2);
        Assert.Empty(calls);

        parent.SetActive(true);
        // The delayed Awake and OnEnable come inside SetActive, without waiting for a frame.
        Assert.Equal(["c.Awake", "c.OnEnable"], calls);
        h.StepFrames(1);
        r.Enabled = false;
        h.StepFrames(1);
        r.Enabled = true;
        // OnDisable and OnEnable come from setting Enabled. The frame between them adds nothing,
        // and enabling again brings no second Awake.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate", "c.OnDisable", "c.OnEnable"], calls);
    }

    [Fact]
    public void A_throwing_behaviour_is_logged_with_its_stack_and_the_others_still_run()
    {
        using var h = TestEngine.Create();
        var calls = new List<string>();
        var bad = AddRecorder(new GameObject("bad"), calls);
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        AddRecorder(new GameObject("good"), calls);

        h.StepFrames(2);

        Assert.Equal(2, calls.Count(c => c == "good.Update"));
        // An exception ends only the callback that threw it: the same behaviour still gets its
        // LateUpdate in that frame.
        Assert.Equal(2, calls.Count(c => c == "bad.LateUpdate"));
        // One report for each of the two frames; a behaviour that throws is not switched off.
        Assert.Equal(2, h.ReportedExceptions.Count);
        var logged = h.Log.First(e => e.Type == Diagnostics.LogType.Exception);
        Assert.Contains("boom", logged.Message);
        // The lambda's stack frame carries the name of the test around it, so finding that name
        // shows the trace reaches the place of the throw.
        Assert.Contains(nameof(A_throwing_behaviour_is_logged_with_its_stack_and_the_others_still_run), logged.StackTrace);
    }

    [Fact]
    public void Template_tree_wakes_only_after_it_is_built_and_placed()
    {
        using var h = TestEngine.Create();
        var calls = new List<string>();
        var holder = new GameObject("holder");
        var template = new Template("window", root =>
        {
            // Read anew for each build, since the list already holds four entries when the second
            // one starts. An unchanged count at the end shows that nothing woke while the tree was
            // being built.
            var before = calls.Count;
            AddRecorder(root, calls);
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform);
            AddRecorder(child, calls);
            Assert.Equal(before, calls.Count);
        });

        var a = template.Instantiate(holder.Transform);
        var b = template.Instantiate();

        // Within each tree the root gets both its callbacks before the child gets any.
        Assert.Equal(["window.Awake", "window.OnEnable", "child.Awake", "child.OnEnable", "window.Awake", "window.OnEnable", "child.Awake", "child.OnEnable"], calls);
        Assert.Same(holder.Transform, a.Transform.Parent);
        Assert.Null(b.Transform.Parent);
        // The build callback runs once per Instantiate, so the two trees share no objects.
        Assert.NotSame(a.Transform.GetChild(0), b.Transform.GetChild(0));
    }

    [Fact]
    public void Application_callbacks_reach_active_behaviours()
    {
        using var h = TestEngine.Create();
        var calls = new List<string>();
        AddRecorder(new GameObject("on"), calls);
        var off = new GameObject("off");
        AddRecorder(off, calls);
        // Recorded first and switched off after, so the object has already woken and is silent
        // only because it is inactive.
        off.SetActive(false);
        calls.Clear();

        h.Engine.SetPaused(true);
        h.Engine.SetFocus(false);
        // Pause and focus loss were already reported by the two calls above, so Quit adds only its
        // own entry.
        h.Engine.Quit();

        Assert.Equal(["on.Pause(True)", "on.Focus(False)", "on.Quit"], calls);
    }

    [Fact]
    public void A_quit_from_the_foreground_first_loses_the_focus_and_pauses_once()
    {
        using var h = TestEngine.Create();
        var calls = new List<string>();
        AddRecorder(new GameObject("on"), calls);
        calls.Clear();

        h.Engine.Quit();
        h.Engine.Quit();

        // The first Quit takes the focus away, pauses and then reports the quit. The second finds
        // both already done and adds just another Quit.
        Assert.Equal(["on.Focus(False)", "on.Pause(True)", "on.Quit", "on.Quit"], calls);
        Assert.True(h.Engine.IsPaused);
        Assert.False(h.Engine.HasFocus);
    }

    /// <summary>
    /// Entries are prefixed with the object's name, so several recorders can share one list and
    /// still be told apart.
    /// </summary>
    private static Recorder AddRecorder(GameObject go, List<string> calls) => Recorder.AddTo(go, calls);
}

/*
 * Plays short scripts against a real UI tree and checks the clicks, the failure text and the exit
 * code. The constructor sets up one canvas, Button adds buttons that write their names to _clicks,
 * and Run parses a text, steps frames until the runner has finished and hands it back. Taps go
 * through the pointer, so what lies on top at that point decides the outcome. The seeded test
 * leaves the shared fixture aside and builds an engine of its own for each run.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tests.UI;
using Quillory.Platform.Timing;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.Hosting;

public sealed class ScriptRunnerTests : IDisposable
{
    private readonly UiFixture _ui = new(new Vector2(450f, 975f));
    private readonly Canvas _canvas;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> _clicks = [];

    public ScriptRunnerTests()
    {
        _canvas = _ui.Canvas();
        _canvas.GameObject.GetComponent<CanvasScaler>()!.ScaleMode = CanvasScaleMode.Letterbox;
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Taps_by_text_path_and_point_click_through_the_pointer_and_the_run_ends_clean()
    {
        // The label carries markup while the script asks for "Play now", so the match has to go by
        // the text as shown.
        Button("Play", "Play <b>now</b>", new Vector2(0f, 300f));
        // Sits 300 below the canvas centre: the script's y of 918 is 1218 - 300, and its x of
        // 562.5 is the middle of the width.
        Button("Settings", "Settings", new Vector2(0f, -300f));
        // The reference canvas point of the lower button's centre, origin bottom left.
        var (runner, _) = Run("tap \"Play now\"\ntap-path Canvas/Settings\ntap-at 562.5 918\nwait 3\n");

        Assert.Null(runner.Failure);
        Assert.Equal(0, runner.ExitCode);
        Assert.Equal(["Play", "Settings", "Settings"], _clicks);
        // Run passes quitWhenDone, so the end of the script also asks the engine to quit.
        Assert.True(_ui.Harness.Engine.QuitRequested);
    }

    [Fact]
    public void A_tap_on_a_button_under_another_window_presses_nothing_and_fails_naming_the_window()
    {
        Button("Continue", "Continue", Vector2.Zero);
        // Order 10 puts this canvas above the one with the button, and the failure names it by the
        // last part of its path.
        var popup = _ui.Canvas("Windows/RateUsStarsWindow", order: 10);
        var cover = UiFixture.Node("Shade", popup.Transform, Vector2.Zero, new Vector2(2000f, 3000f));
        UiFixture.Add<Image>(cover);
        // The pop-up's own button sits where the covered one is: the press must not reach it either.
        var notNow = UiFixture.Node("NotNow", cover, Vector2.Zero, new Vector2(400f, 160f));
        UiFixture.Add<Image>(notNow);
        UiFixture.Add<Button>(notNow).OnClick.AddListener(() => _clicks.Add("Not now"));

        // A covered tap is tried again until its wait in game time is over, so the run gets more
        // frames than the default.
        var (runner, _) = Run("wait 1\ntap \"Continue\"\n", maxFrames: 1200);

        Assert.Equal(1, runner.ExitCode);
        Assert.Equal("run.txt:2: tap \"Continue\": covered by RateUsStarsWindow", runner.Failure!.ToString());
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_tap_on_a_word_whose_card_takes_the_press_through_its_background_goes_through()
    {
        // A card: the press lands on its background, a sibling of the word, and reaches the card's handler above both.
        var card = UiFixture.Node("Card", _canvas.Transform, Vector2.Zero, new Vector2(300f, 200f));
        UiFixture.Add<Button>(card).OnClick.AddListener(() => _clicks.Add("Card"));
        UiFixture.Add<Image>(UiFixture.Node("Background", card, Vector2.Zero, new Vector2(300f, 200f)));
        var word = UiFixture.Node("Word", card, Vector2.Zero, new Vector2(300f, 200f));
        UiFixture.Add<Text>(word).Value = "duster";
        // With the word out of the raycast, the press lands on the background. That does not count
        // as covered, because both lead up to the same card's handler.
        word.GameObject.GetComponent<Text>()!.RaycastTarget = false;

        var (runner, _) = Run("tap \"duster\"\n");

        Assert.Null(runner.Failure);
        Assert.Equal(["Card"], _clicks);
    }

    [Fact]
    public void A_tap_on_a_covered_button_goes_through_once_the_cover_leaves()
    {
        Button("Continue", "Continue", Vector2.Zero);
        var popup = _ui.Canvas("Curtain", order: 10);
        UiFixture.Add<Image>(UiFixture.Node("Shade", popup.Transform, Vector2.Zero, new Vector2(2000f, 3000f)));
        // Started before the run, so the cover is still there when the tap is first tried. The tap
        // has to keep trying for about 2 s, well within its ten-second wait.
        _ui.Harness.Engine.StartRoutine(Lift());

        var (runner, _) = Run("tap \"Continue\"\n");

        Assert.Null(runner.Failure);
        Assert.Equal(["Continue"], _clicks);

        System.Collections.IEnumerator Lift()
        {
            yield return new WaitForSeconds(2f);
            // Switching off the canvas object takes the Shade below it out of the pointer's way
            // too.
            popup.GameObject.SetActive(false);
        }
    }

    [Fact]
    public void A_text_that_never_shows_fails_after_ten_seconds_of_game_time_naming_its_line()
    {
        var (runner, _) = Run("wait 2\n\ntap \"Missing\"\nwait 1\n", maxFrames: 1200);

        Assert.Equal(1, runner.ExitCode);
        Assert.Equal("run.txt:3: tap \"Missing\": no active node shows \"Missing\" after 10 s of game time", runner.Failure!.ToString());
        // The clock includes the two frames of the first wait, and the 0.2 s leaves room for them
        // and for the length of a frame.
        Assert.InRange(_ui.Harness.Engine.GameTime, ScriptRunner.TapWaitSeconds, ScriptRunner.TapWaitSeconds + 0.2);
    }

    [Fact]
    public void A_tap_waits_for_its_node_to_appear()
    {
        // The button does not exist when the tap starts; it is added after 2 s, and the same step
        // must then find and press it.
        _ui.Harness.Engine.StartRoutine(AddLater());
        var (runner, _) = Run("tap \"Later\"\n");

        Assert.Null(runner.Failure);
        Assert.Equal(["Later"], _clicks);

        System.Collections.IEnumerator AddLater()
        {
            yield return new WaitForSeconds(2f);
            Button("Later", "Later", Vector2.Zero);
        }
    }

    [Fact]
    public void A_key_step_is_one_press_and_a_caught_exception_fails_the_run_at_its_end()
    {
        var keys = new GameObject("keys").AddComponent<KeyCounter>();
        // The handler throws on both presses, yet the steps go on to the end. Only then does the
        // run fail, with the count of exceptions, the first one's text and the line of the last
        // step.
        var (runner, _) = Run("key Escape\nkey Escape\nwait 2\n", prepare: () => keys.ThrowOnPress = true);

        // Two steps in a row count as two presses, so the key must come up again between them.
        Assert.Equal(2, keys.Presses);
        Assert.Equal(1, runner.ExitCode);
        Assert.Contains("run.txt:3: end: the frame loop caught 2 exception(s) during the run; the first: InvalidOperationException: pressed", runner.Failure!.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_runs_skip_screenshots_and_a_path_to_a_non_ui_object_fails()
    {
        new GameObject("Plain").Transform.SetParent(_canvas.Transform);
        var (runner, _) = Run("screenshot a.png\ntap-path Canvas/Plain\n");
        Assert.Equal("run.txt:2: tap-path Canvas/Plain: Canvas/Plain is not a UI node", runner.Failure!.ToString());
    }

    [Fact]
    public void Two_seeded_runs_of_one_script_draw_the_same_frames_and_another_seed_differs()
    {
        // The fixture's engine has to go before SeededDraw makes its own, since UiSystem.Current
        // is shared. xUnit calls Dispose again after the test, so the fixture is disposed twice.
        _ui.Dispose();
        var first = SeededDraw(7);
        var again = SeededDraw(7);
        var other = SeededDraw(8);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// Builds a fresh engine and canvas, runs a 20-frame script and returns kind, bounds and colour
    /// of the drawn commands. The clock starts at a fixed moment, so the seed is the only input
    /// that differs between calls.
    /// </summary>
    private static List<(DrawCommandKind, Rect, Color)> SeededDraw(int seed)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero));
        using var harness = new EngineTestHarness(clock, clock.Advance, seed: seed);
        var ui = UiSystem.Current;
        ui.SetScreenSize(new Vector2(450f, 975f));
        var renderer = new NullRenderer();
        ui.Renderer = renderer;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        var random = harness.Engine.NewRandom();
        for (var i = 0; i < 4; i++)
        {
            // The layout comes from the engine's seeded source, so another seed already moves the
            // dots before any shake.
            var node = UiFixture.Node("dot" + i, canvas.Transform, new Vector2(random.Next(-400, 400), random.Next(-900, 900)), new Vector2(40f, 40f));
            UiFixture.Add<Image>(node);
            // The shake's randomness comes from the tweens' own source.
            node.ShakePosition(1f, new Vector3(60f, 60f, 0f));
        }

        var (script, _) = Script.Parse("run.txt", "wait 20\n");
        using var runner = new ScriptRunner(harness.Engine, script!, null, quitWhenDone: true);
        harness.RunUntil(() => runner.IsFinished, 100);
        // The sources are this run's own objects; what is drawn where must repeat.
        return [.. renderer.Commands.Select(c => (c.Kind, c.Bounds, c.Color))];
    }

    /// <summary>
    /// Parses the text under the name run.txt, which is why failures begin with it. The runner
    /// comes back already disposed; callers read only its Failure and ExitCode.
    /// </summary>
    private (ScriptRunner Runner, Script Script) Run(string text, int maxFrames = 900, Action? prepare = null)
    {
        var (script, error) = Script.Parse("run.txt", text);
        Assert.Null(error);
        var runner = new ScriptRunner(_ui.Harness.Engine, script!, null, quitWhenDone: true);
        // Runs when the runner exists but before the first frame, so a test can change its objects
        // at the last moment.
        prepare?.Invoke();
        _ui.Harness.RunUntil(() => runner.IsFinished, maxFrames);
        runner.Dispose();
        return (runner, script!);
    }

    /// <summary>
    /// Makes a 400 by 160 button with a label of the same size on top. The label takes no raycasts,
    /// so a press lands on the button's own image, and the click is logged under the node's name,
    /// not its label.
    /// </summary>
    private void Button(string name, string label, Vector2 position)
    {
        var rt = UiFixture.Node(name, _canvas.Transform, position, new Vector2(400f, 160f));
        UiFixture.Add<Image>(rt);
        var button = UiFixture.Add<Button>(rt);
        button.OnClick.AddListener(() => _clicks.Add(name));
        var text = UiFixture.Node("Label", rt, Vector2.Zero, new Vector2(400f, 160f));
        UiFixture.Add<Text>(text).Value = label;
        text.GameObject.GetComponent<Text>()!.RaycastTarget = false;
    }

    private sealed class KeyCounter : Behaviour
    {
        public int Presses { get; private set; }

        public bool ThrowOnPress { get; set; }

        protected override void Update()
        {
            if (!Input.GetKeyDown(Key.Escape))
                return;
            // Counted before the throw, so a press that fails is still in the total.
            Presses++;
            if (ThrowOnPress)
                throw new InvalidOperationException("pressed");
        }
    }
}

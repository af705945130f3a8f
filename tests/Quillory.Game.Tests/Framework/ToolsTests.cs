/*
 * Checks a set of small framework tools: cooldowns, object pools, the scene singleton with its
 * debug console, colour parsing, the tick hook and the frame rate label. The inherited Harness
 * supplies the engine; AdvanceClock moves time for the cooldowns, while StepFrames and StepFrame
 * run the frames that updates and object removal need. Private helper types give the tests a
 * countable pool, an ads stub that records banner calls and a template for the scene root.
 */
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Extensions;
using Talvorn.Timing;
using Talvorn.Tools;

namespace Quillory.Game.Tests.Framework;

public sealed class ToolsTests : FrameworkTest
{
    [Fact]
    public void A_cooldown_counts_down_on_real_time_and_elapses_on_demand()
    {
        Harness.AdvanceClock(TimeSpan.FromSeconds(10));
        var cooldown = new Cooldown(5f);
        Assert.True(cooldown.Elapsed); // counted from start-up, which is 10 s ago

        cooldown.Reset(2f);
        Assert.True(cooldown.Running);
        Assert.Equal(2f, cooldown.DurationLeft, 3);

        // 2 s less 1.5 s leaves 0.5 s; the further half second below lands exactly on the end,
        // which already counts as elapsed.
        Harness.AdvanceClock(TimeSpan.FromSeconds(1.5));
        Assert.Equal(0.5f, cooldown.DurationLeft, 3);
        Assert.False(cooldown.Elapsed);

        Harness.AdvanceClock(TimeSpan.FromSeconds(0.5));
        Assert.True(cooldown.Elapsed);
        Assert.False(cooldown.Running);
        Assert.Equal(0f, cooldown.DurationLeft);

        var started = new Cooldown(60f, true);
        // Ends a 60 s cooldown without moving the clock, so the time left must drop to 0 at once.
        started.Elapse();
        Assert.True(started.Elapsed);
        Assert.Equal(0f, started.DurationLeft);
    }

    private sealed class Item : Behaviour;

    /// <summary>
    /// Opens the protected state of AObjectPool to the tests and counts creations and destructions
    /// through its hooks. Counting in the hooks shows whether Spawn cloned or reused an item.
    /// </summary>
    private sealed class ItemPool(int maxSize, int defaultSize, Transform? parent = null) : AObjectPool<Item>
    {
        private readonly Template<Item> _template = new("Item", root => root.AddComponent<Item>());

        public int Created { get; private set; }

        public int Destroyed { get; private set; }

        public override int MaxSize => maxSize;

        public override int DefaultSize => defaultSize;

        public override Template<Item> OriginalTemplate => _template;

        protected override Transform? OriginalParent => parent;

        public int Hidden => _deactiveItems.Count;

        public bool Inited => _inited;

        protected override void OnCreated(Item item)
        {
            Created++;
            base.OnCreated(item);
        }

        protected override void OnBeforeDestroy(Item item) => Destroyed++;
    }

    [Fact]
    public void Spawn_before_initialize_always_clones_and_afterwards_reuses_hidden_items()
    {
        var pool = new ItemPool(maxSize: 5, defaultSize: 2);
        var early = pool.Spawn();
        pool.Despawn(early);
        // An item given back before Initialize is not offered again, so this second Spawn makes a
        // second clone.
        Assert.NotSame(early, pool.Spawn());
        Assert.Equal(2, pool.Created);

        pool.Initialize();
        // Initialize adds the default two items to the two early clones, giving 4. The next Spawn
        // takes a hidden one, so the count stays there.
        Assert.Equal(4, pool.Created);
        var reused = pool.Spawn();
        Assert.Equal(4, pool.Created);
        Assert.True(reused.GameObject.ActiveSelf);
    }

    [Fact]
    public void Despawn_keeps_up_to_the_maximum_and_destroys_the_rest()
    {
        var home = new GameObject("home").Transform;
        var elsewhere = new GameObject("elsewhere").Transform;
        var pool = new ItemPool(maxSize: 1, defaultSize: 0, home);
        var a = pool.Spawn();
        var b = pool.Spawn();
        var c = pool.Spawn();
        a.Transform.SetParent(elsewhere);

        pool.Despawn(a);
        pool.Despawn(b);
        // The pool has one place: a takes it, b exceeds the maximum, and c is destroyed because it
        // is forced. That makes one hidden and two destroyed.
        pool.Despawn(c, forceDestroy: true);

        Assert.Equal(1, pool.Hidden);
        Assert.Equal(2, pool.Destroyed);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Same(home, a.Transform.Parent);
        Harness.StepFrames(1);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void ClearAll_hides_or_destroys_and_only_a_full_clear_starts_the_pool_over()
    {
        var pool = new ItemPool(maxSize: 2, defaultSize: 1);
        pool.Initialize();
        pool.Spawn();
        pool.Spawn();
        pool.Spawn();

        // Three items are out, one made by Initialize and two cloned. Two fit under the maximum
        // and are hidden, and the third is destroyed.
        pool.ClearAll(false);
        Assert.Equal(2, pool.Hidden);
        Assert.Equal(1, pool.Destroyed);
        Assert.True(pool.Inited);

        pool.ClearAll(true);
        Assert.Equal(0, pool.Hidden);
        Assert.Equal(3, pool.Destroyed);
        Assert.False(pool.Inited);
        pool.Initialize();
        Assert.Equal(1, pool.Hidden);

        var handedOut = new ItemPool(maxSize: 2, defaultSize: 1);
        handedOut.Initialize();
        handedOut.Spawn();
        // The pool's single item is handed out when this clear runs, so the hidden list is empty.
        // The item is still destroyed, but the pool stays initialized, unlike the one above that
        // had hidden items.
        handedOut.ClearAll(true);
        Assert.Equal(1, handedOut.Destroyed);
        Assert.True(handedOut.Inited);
    }

    private sealed class Ads : Quillory.Game.Tests.Ads.StubAdsController
    {
        /// <summary>
        /// Ready from construction, so the console test can tell "no controller" from "controller
        /// set" without an initialization step.
        /// </summary>
        public Ads() => IsInited = true;

        public List<bool> Banner { get; } = [];

        public override void SetBannerActive(bool active) => Banner.Add(active);
    }

    /// <summary>
    /// Builds a scene root with a console as its child. The console is created first because
    /// Configure takes it, and the root is passed for both object arguments, which is why the test
    /// expects Camera to be the first root's own object.
    /// </summary>
    private static readonly Template<OnceOnScene> SceneRoot = new("OnceOnScene", root =>
    {
        var console = new GameObject("Console");
        console.Transform.SetParent(root.Transform);
        var debugConsole = console.AddComponent<DebugConsole>();
        root.AddComponent<OnceOnScene>().Configure(root, root, debugConsole);
    });

    [Fact]
    public void The_first_scene_singleton_stays_a_later_one_removes_itself_and_both_remove_their_console()
    {
        var first = SceneRoot.Instantiate();
        // Both console references are taken before the frame step, which removes the consoles.
        var firstConsole = OnceOnScene.DebugConsole!;
        var second = SceneRoot.Instantiate();
        var secondConsole = second.GetComponentInChildren<DebugConsole>(includeInactive: true)!;
        Harness.StepFrames(1);

        Assert.Same(first, OnceOnScene.Instance);
        Assert.Same(first.GameObject, OnceOnScene.Camera);
        Assert.True(second.IsDestroyed);
        Assert.True(firstConsole.IsDestroyed);
        Assert.True(secondConsole.IsDestroyed);
    }

    [Fact]
    public void The_console_switches_the_banner_off_and_on_only_once_ads_are_ready()
    {
        SceneRoot.Instantiate();
        Harness.StepFrames(1);
        var console = OnceOnScene.DebugConsole!;

        console.Open(); // no controller yet: nothing to switch
        var ads = new Ads();
        AdsManager.SetController(ads);
        console.Open();
        console.Close();

        Assert.Equal([false, true], ads.Banner);
    }

    /// <summary>
    /// Three and four digits are short forms whose digits are doubled, so alpha 8 becomes 0x88, or
    /// 136. In the long form, 80 is 128. Five digits match no form and give white, as do empty text
    /// and non-hex letters.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("00ff0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("#00F", 0f, 0f, 1f, 1f)]
    [InlineData("#0F08", 0f, 1f, 0f, 136 / 255f)]
    [InlineData("", 1f, 1f, 1f, 1f)]
    [InlineData("#GG0000", 1f, 1f, 1f, 1f)]
    [InlineData("#12345", 1f, 1f, 1f, 1f)]
    public void Colour_texts_parse_in_four_forms_and_fall_back_to_white(string text, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), text.ToColor());
    }

    [Fact]
    public void Colour32_scales_and_rounds_the_channels()
    {
        Assert.Equal(new Color32(255, 0, 128, 255), "#FF0080".ToColor32());
        Assert.Equal(new Color32(255, 255, 255, 255), "nonsense".ToColor32());
    }

    [Fact]
    public void The_tick_hook_keeps_its_first_instance_and_raises_only_while_activated()
    {
        var first = new GameObject("a").AddComponent<ApplicationTickExecuter>();
        new GameObject("b").AddComponent<ApplicationTickExecuter>();
        var ticks = 0;
        ApplicationTickExecuter.OnEveryUpdateExecute += () => ticks++;

        Harness.StepFrames(2);
        Assert.Equal(0, ticks);

        ApplicationTickExecuter.IsActivate = true;
        Harness.StepFrames(2);
        // Two components exist, yet two frames give two ticks and not four, so the second one does
        // not raise the event.
        Assert.Equal(2, ticks);
        Assert.Same(first, ApplicationTickExecuter.Instance);
    }

    [Fact]
    public void The_frame_rate_label_shows_one_frames_rate_each_second_from_one_second_after_start()
    {
        var host = new GameObject("fps");
        var label = host.AddComponent<Text>();
        host.AddComponent<FPS>().SetLabel(label);

        // 55 frames at 60 fps are about 0.92 s, just short of the first reading.
        Harness.StepFrames(55);
        Assert.Equal(string.Empty, label.Value);

        Harness.RunUntil(() => label.Value.Length > 0, 10);
        Assert.Equal("FPS: 60.0", label.Value);

        // Slow frames from now on: the next reading is one of them.
        for (var i = 0; i < 4 && label.Value == "FPS: 60.0"; i++)
            Harness.StepFrame(0.5f);
        // A 0.5 s frame is a rate of 2.0; an average with the earlier fast frames would differ.
        // The loop allows four such frames, 2 s in total, which is enough to reach a reading.
        Assert.Equal("FPS: 2.0", label.Value);
    }
}

/*
 * Plays the fortune wheel minigame on a headless engine and checks its layout, states, callbacks
 * and rewards. Build wires a wheel out of bare objects, seeds its random source and prepares it,
 * while a Fixture records the states, callbacks and rewards that come back. A test then starts the
 * game, steps frames through the engine's harness and compares the record with the wheel's own
 * angle, which UnderPointer turns into a prize. The engine is a field, so it exists before Build
 * makes the first object, and it is disposed after each test.
 */
using Quillory.Game.Tests.Framework;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Extensions;
using Talvorn.Minigames;
using Talvorn.Minigames.Fortune;

namespace Quillory.Game.Tests.Meta.Minigames;

public sealed class FortuneWheelTests : GameTest
{
    /// <summary>
    /// The three colours differ so that a sector's inner gradient colour alone tells which scheme
    /// it was given.
    /// </summary>
    private static readonly Color Dark = new(10, 10, 10, 255);
    private static readonly Color Light = new(200, 200, 200, 255);
    private static readonly Color Rainbow = new(255, 0, 255, 255);

    private readonly TestEngine _engine = new();

    protected override void Dispose(bool disposing) => _engine.Dispose();

    /// <summary>
    /// Eight prizes give 360 / 8 = 45 degrees a sector. Sector i is centred on 45 * i and its
    /// marker lies half a sector further, so for i = 3 they stand at 135 and 157.5. Build supplies
    /// a single marker, so the other seven have to be added during preparation.
    /// </summary>
    [Fact]
    public void Eight_rewards_fill_eight_sectors_45_degrees_apart_with_markers_between()
    {
        var wheel = Build(sectors: 8, Prizes(8));

        Assert.Equal(45f, wheel.Game.SectorSize);
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(45f * i, Angle(wheel.Game.Sectors[i].Transform), 3);
            Assert.Equal(22.5f + (45f * i), Angle(wheel.Game.Dots[i]), 3);
        }
        Assert.Equal(4 * 360f, wheel.Game.MinAngle);
        Assert.Equal(GameState.ReadyToPlay, wheel.Game.GameState);
    }

    [Fact]
    public void Fewer_rewards_hide_the_extra_sectors_and_markers_and_a_great_reward_keeps_the_alternation()
    {
        var prizes = Prizes(5);
        prizes[2] = prizes[2] with { IsGreatReward = true };
        var wheel = Build(sectors: 8, prizes);

        // Five prizes share the circle at 360 / 5 = 72 degrees. The three spare sectors stay in
        // the list and are only switched off.
        Assert.Equal(72f, wheel.Game.SectorSize);
        Assert.Equal([true, true, true, true, true, false, false, false], wheel.Game.Sectors.Select(s => s.Active));
        Assert.Equal(5, wheel.Game.Dots.Count(d => d.GameObject.ActiveSelf));

        // The expected colours follow CurrentRewards, the wheel's own order, rather than the order
        // of the input list. A great reward takes the rainbow colour without flipping the flag, so
        // with it in third place the row reads dark, light, rainbow, dark, light.
        var expected = new List<Color>();
        var dark = true;
        foreach (var prize in wheel.Game.CurrentRewards)
        {
            if (prize.IsGreatReward)
            {
                expected.Add(Rainbow);
                continue;
            }
            expected.Add(dark ? Dark : Light);
            dark = !dark;
        }
        Assert.Equal(expected, wheel.Game.Sectors.Take(5).Select(s => s.Gradient.Inner));
        // This checks the expectation itself: with the great reward left out, the four ordinary
        // prizes must alternate wherever it landed.
        Assert.Equal([Dark, Light, Dark, Light], expected.Where(c => c != Rainbow));
    }

    [Fact]
    public void A_spin_turns_at_least_four_rounds_and_hands_over_the_sector_under_the_pointer()
    {
        // Thirty seeds vary both the shared sequence seed and the wheel's own random source, so
        // the rule is tried on many stopping angles. Starting with one sector also makes the wheel
        // create the other seven.
        for (var seed = 1; seed <= 30; seed++)
        {
            SequenceExtensions.SetSeed(seed);
            var wheel = Build(sectors: 1, Prizes(8), seed);
            wheel.Game.StartGame();
            RunUntil(() => wheel.Rewards.Count > 0);

            Assert.True(wheel.Game.LastSpinAngle >= 1440f, $"seed {seed}: {wheel.Game.LastSpinAngle}");
            Assert.Equal([UnderPointer(wheel)], wheel.Rewards[0]);
        }
    }

    [Fact]
    public void States_change_once_each_through_a_spin_and_the_end_action()
    {
        var wheel = Build(sectors: 8, Prizes(8));
        wheel.Game.StartGame();
        RunUntil(() => wheel.Rewards.Count > 0);

        // The recorder is attached before PrepareGame runs, so this exact list also shows that
        // preparing reports no state.
        Assert.Equal([GameState.IsPlaying, GameState.StopPlay], wheel.States);
        Assert.Equal((1, 0), (wheel.Started, wheel.Stopped));
        // The end action arrives with the reward and is what returns the wheel to ready. The stop
        // callback runs only then, not when the spin ends.
        wheel.EndActions[0]();
        Assert.Equal([GameState.IsPlaying, GameState.StopPlay, GameState.ReadyToPlay], wheel.States);
        Assert.Equal(1, wheel.Stopped);
    }

    [Fact]
    public void Preparing_again_replaces_the_callbacks()
    {
        var wheel = Build(sectors: 8, Prizes(8));
        var other = 0;
        wheel.Game.PrepareGame(wheel.Config, () => other++, () => { }, (_, _) => { });
        wheel.Game.StartGame();

        // Callbacks that piled up instead of being replaced would give (1, 1) here.
        Assert.Equal((0, 1), (wheel.Started, other));
    }

    [Fact]
    public void Stopping_during_a_spin_hands_out_nothing()
    {
        var wheel = Build(sectors: 8, Prizes(8));
        wheel.Game.StartGame();
        Step(1f, 1f / 30);
        wheel.Game.StopGame();
        // The extra fifteen seconds give anything left of the spin time to hand over a reward
        // late.
        Step(15f, 1f / 30);

        Assert.Empty(wheel.Rewards);
        Assert.Equal(GameState.StopPlay, wheel.Game.GameState);
    }

    [Fact]
    public void Disposing_during_a_spin_finishes_it_and_hands_out_the_reward_under_the_pointer()
    {
        var wheel = Build(sectors: 8, Prizes(8), seed: 7);
        wheel.Game.StartGame();
        Step(0.5f, 1f / 30);
        wheel.Game.Dispose();

        // No frame is stepped after Dispose, so the wheel must reach its final angle and hand over
        // the reward inside that call. The second Dispose below must not hand it over again.
        Assert.Single(wheel.Rewards);
        Assert.Equal([UnderPointer(wheel)], wheel.Rewards[0]);
        wheel.Game.Dispose();
        Assert.Single(wheel.Rewards);
    }

    [Fact]
    public void The_pointer_ticks_once_per_marker_it_passes()
    {
        var wheel = Build(sectors: 8, Prizes(8), seed: 3);
        wheel.Game.StartGame();
        var guard = 0;
        // Frames of 1/500 second keep the turn per frame small, so that several markers are not
        // passed in one step.
        while (wheel.Rewards.Count == 0 && guard++ < 20000)
            _engine.Harness.StepFrame(1f / 500);

        var turned = wheel.Game.LastSpinAngle;
        // Markers reach the pointer at 22.5, 67.5, 112.5 degrees and so on. A turn of 1500 degrees
        // passes those for j = 0 to 32, which makes 33 ticks. One hundred candidates cover turns
        // of up to 4477.5 degrees.
        var passed = Enumerable.Range(0, 100).Count(j => 22.5f + (45f * j) <= turned);
        Assert.Equal(passed, wheel.Game.Ticks);
    }

    /// <summary>
    /// Works out the prize from the wheel's angle alone, independently of what the game reports. At
    /// z = 270 the pointer is 90 degrees into the wheel, and 90 / 45 gives index 2. Rounding fits
    /// because sectors are centred on their multiples, and the last modulo wraps the top: z = 10
    /// gives 350 / 45, which rounds to 8 and becomes 0.
    /// </summary>
    private static Prize UnderPointer(Fixture wheel)
    {
        var z = Angle(wheel.Game.Wheel!);
        var pointer = (360f - z) % 360f;
        var index = (int)MathF.Round(pointer / wheel.Game.SectorSize) % wheel.Game.CurrentRewards.Count;
        return wheel.Game.CurrentRewards[index];
    }

    private static float Angle(Transform t)
    {
        // The remainder keeps its sign in C#, so -90 has to become 270. Values a hair below zero
        // are rounding noise and are clamped to 0, or they would read as almost 360.
        var a = TransformTweens.AngleZ(t.LocalRotation) % 360f;
        return a < -0.001f ? a + 360f : Math.Max(a, 0f);
    }

    /// <summary>
    /// The counts 10, 20, 30 and so on are distinct, so no two prizes compare equal and a wrong one
    /// cannot pass for the right one.
    /// </summary>
    private static List<Prize> Prizes(int count) =>
        [.. Enumerable.Range(1, count).Select(i => new Prize("coins", i * 10, false))];

    private void RunUntil(Func<bool> done)
    {
        // The guard stops after 2000 frames, about 67 simulated seconds, so a spin that never ends
        // fails the test instead of hanging it.
        var guard = 0;
        while (!done() && guard++ < 2000)
            _engine.Harness.StepFrame(1f / 30);
        Assert.True(done(), "the spin did not end");
    }

    private void Step(float seconds, float frame)
    {
        for (var t = 0f; t < seconds; t += frame)
            _engine.Harness.StepFrame(frame);
    }

    /// <summary>
    /// The parameter sectors says only how many sectors exist beforehand; the prizes decide how
    /// many are needed. Schemes, factories and transforms are set before PrepareGame, because the
    /// layout is complete when it returns.
    /// </summary>
    private static Fixture Build(int sectors, List<Prize> prizes, int seed = 1)
    {
        var root = new GameObject("fortune");
        var game = root.AddComponent<CountingFortune>();
        game.Random = new Random(seed);
        var wheel = new GameObject("wheel");
        wheel.Transform.SetParent(root.Transform, false);
        game.Wheel = wheel.Transform;
        var cursor = new GameObject("cursor");
        cursor.Transform.SetParent(root.Transform, false);
        game.Cursor = cursor.Transform;
        game.DarkColorScheme = new Sector.SectorColorScheme { Type = Sector.SectorColorType.Dark, InnerColor = Dark };
        game.LightColorScheme = new Sector.SectorColorScheme { Type = Sector.SectorColorType.Light, InnerColor = Light };
        game.RainbowColorScheme = new Sector.SectorColorScheme { Type = Sector.SectorColorType.Rainbow, InnerColor = Rainbow };
        game.SectorFactory = parent => NewSector(parent);
        game.DotFactory = parent => NewDot(parent);
        for (var i = 0; i < sectors; i++)
            game.Sectors.Add(NewSector(wheel.Transform));
        game.Dots.Add(NewDot(wheel.Transform));

        var fixture = new Fixture(game, new Config(prizes));
        game.OnNeedUpdateView += fixture.States.Add;
        // The lambdas write into the fixture, so the test sees counts and rewards as they change.
        // Rewards and EndActions grow together, and the same index in both belongs to one spin.
        game.PrepareGame(fixture.Config, () => fixture.Started++, () => fixture.Stopped++, (rewards, end) =>
        {
            fixture.Rewards.Add(rewards);
            fixture.EndActions.Add(end);
        });
        return fixture;
    }

    private static Sector NewSector(Transform parent)
    {
        var go = new GameObject("sector");
        go.Transform.SetParent(parent, false);
        var sector = go.AddComponent<Sector>();
        var bg = new GameObject("bg");
        bg.Transform.SetParent(go.Transform, false);
        sector.Background = bg.AddComponent<Image>();
        return sector;
    }

    private static Transform NewDot(Transform parent)
    {
        var go = new GameObject("dot");
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }

    /// <summary>
    /// Being a record, it compares by content, which the reward assertions rely on, and it allows
    /// the copy with a changed flag.
    /// </summary>
    internal sealed record Prize(string Type, int Count, bool IsGreatReward) : IMGReward<string>
    {
        public string CountToShow() => Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private sealed class Config(List<Prize> prizes) : IMGConfig<string, Prize>
    {
        public Sprite? GetView(string type) => null;

        public List<Prize> GetFortuneRewards(bool isPremium) => prizes;
    }

    private sealed class Fixture(CountingFortune game, Config config)
    {
        public CountingFortune Game { get; } = game;

        public Config Config { get; } = config;

        public List<GameState> States { get; } = [];

        public List<List<Prize>> Rewards { get; } = [];

        public List<Action> EndActions { get; } = [];

        public int Started { get; set; }

        public int Stopped { get; set; }
    }

    private sealed class CountingFortune : MGFortune<string, Prize>
    {
        public int Ticks { get; private set; }

        /// <summary>
        /// Counts the calls in place of the base method, which is not called.
        /// </summary>
        protected override void PlayRotateSound() => Ticks++;
    }
}

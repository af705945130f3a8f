/*
 * Plays one seeded particle effect frame by frame and checks what the renderer recorded and what
 * the frames allocated. Scene builds a canvas with an image, a mask holding the effect, and a
 * second image, in that sibling order, so the two images bracket the effect in the command list.
 * Both tests build a Scene, run it for a warm-up, and only then measure. The first searches each
 * frame's commands through IndexOf, while the second compares the thread's allocation counter
 * before and after two seconds of play.
 */
using System.Numerics;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using UIParticles.Core;
using UIParticles.Enums;

namespace Quillory.Game.Tests.UI.Particles;

/// <summary>A lively effect (noise, an attractor, trails) under a mask between two pictures, drawn frame after frame.</summary>
public sealed class ParticleDrawingTests
{
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// Statics are reset before the fixture exists, and the random source is seeded before the
        /// particle system is added, so no random draw of the system comes ahead of the seed. The
        /// creation order of the three siblings matters, because the draw order test relies on it.
        /// </summary>
        public Scene(bool masked)
        {
            StaticState.ResetAll();
            Ui = new UiFixture();
            Before = UiNodes.Placed("before", Ui.Canvas.Transform, Vector2.Zero, new Vector2(50f, 50f)).GameObject.AddComponent<Image>();
            var mask = UiNodes.Placed("mask", Ui.Canvas.Transform, Vector2.Zero, new Vector2(400f, 400f));
            mask.GameObject.AddComponent<RectMask2D>();
            Mask = mask;
            After = UiNodes.Placed("after", Ui.Canvas.Transform, Vector2.Zero, new Vector2(50f, 50f)).GameObject.AddComponent<Image>();
            var effect = UiNodes.Placed("effect", mask, Vector2.Zero, new Vector2(100f, 100f));
            Quillory.Platform.Maths.UniformRandom.InitState(7);
            System = effect.GameObject.AddComponent<UIParticleSystem>();
            System.UseMasked = masked;
            System.EmissionSettings.emissionRate = 40f;
            System.EmissionSettings.maxParticles = 50;
            System.EmissionSettings.emissionShape = EmissionShapeType.Circle;
            System.LifetimeSettings.lifetime = 1.5f;
            System.SizeSettings.size = 12f;
            System.NoiseSettings.useNoise = true;
            System.NoiseSettings.noiseStrength = 80f;
            System.AttractorSettings.useAttractor = true;
            System.Speed = 60f;
            System.AttractorSettings.attractorPosition = new Vector2(0f, 40f);
            System.AttractorSettings.attractorRange = 400f;
            System.AttractorSettings.attractorStrength = 100f;
            System.TrailSettings.useTrails = true;
            System.TrailSettings.trailWidth = 6f;
        }

        public UiFixture Ui { get; }

        public Image Before { get; }

        public Image After { get; }

        public RectTransform Mask { get; }

        public UIParticleSystem System { get; }

        public void Dispose()
        {
            Ui.Dispose();
            StaticState.ResetAll();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_particle_images_and_the_ribbon_draw_in_their_place_clipped_by_the_mask_only_when_masked(bool masked)
    {
        using var scene = new Scene(masked);
        scene.Ui.Seconds(1f);
        // The mask component is present in both cases, so a clip must be pushed even when the
        // effect ignores it. First throws if none is found.
        var maskClip = scene.Ui.Renderer.Commands.First(c => c.Kind == DrawCommandKind.PushClip).Bounds;

        for (var frame = 0; frame < 20; frame++)
        {
            scene.Ui.Step();
            var commands = scene.Ui.Renderer.Commands;
            var ribbon = scene.System.trailManager!.RendererObject!.GetComponent<CanvasRenderer>();
            var before = IndexOf(commands, c => ReferenceEquals(c.Source, scene.Before));
            var after = IndexOf(commands, c => ReferenceEquals(c.Source, scene.After));
            var ribbonAt = IndexOf(commands, c => ReferenceEquals(c.Source, ribbon));
            // Particle images are told apart from the scene's own by object name, and each keeps
            // its position in the whole command list for the order check below.
            var particles = commands.Select((c, i) => (c, i)).Where(x => x.c.Source is Image { GameObject.Name: "UIP270925" }).ToList();

            Assert.True(ribbonAt >= 0, $"frame {frame}: the ribbon is drawn");
            Assert.True(commands[ribbonAt].VertexCount >= 4);
            // Forty births a second with a life of 1.5 s should leave about 40 alive after the
            // warm-up, so ten is a loose floor that random variation does not reach.
            Assert.True(particles.Count >= 10, $"frame {frame}: {particles.Count} particle images");
            Assert.All(particles, p => Assert.InRange(p.i, before + 1, after - 1));
            Assert.InRange(ribbonAt, before + 1, after - 1);
            Assert.All(particles, p => Assert.Equal(masked ? maskClip : null, p.c.Clip));
            Assert.Equal(masked ? maskClip : null, commands[ribbonAt].Clip);
        }
    }

    [Fact]
    public void A_steady_effect_without_births_or_deaths_allocates_nothing_per_frame()
    {
        using var scene = new Scene(masked: false);
        // With no steady emission and a life of 1000 s, the burst supplies all 50 particles and
        // none dies in the five seconds played. The count is checked on both sides of the
        // measurement to prove it.
        scene.System.EmissionSettings.emissionRate = 0f;
        scene.System.LifetimeSettings.lifetime = 1000f;
        scene.System.AttractorSettings.attractorType = AttractorType.Orbital;
        scene.System.AttractorSettings.attractorPosition = Vector2.Zero;
        scene.System.EmissionSettings.bursts.Add(new UIParticles.Settings.Burst(0f, 50));
        // The warm-up keeps the burst itself and first-use allocations out of the measured span.
        scene.Ui.Seconds(3f);
        Assert.Equal(50, scene.System.GetActiveParticleCount());

        // The counter covers this thread only. The second reading is taken while the arguments of
        // the assertion are evaluated, so what the assertion itself allocates is not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Ui.Seconds(2f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, scene.System.GetActiveParticleCount());
    }

    /// <summary>
    /// Gives the index of the first match, or -1 when there is none, which the ribbon check tests
    /// for.
    /// </summary>
    private static int IndexOf(IReadOnlyList<DrawCommand> commands, Func<DrawCommand, bool> match)
    {
        for (var i = 0; i < commands.Count; i++)
        {
            if (match(commands[i]))
                return i;
        }
        return -1;
    }
}

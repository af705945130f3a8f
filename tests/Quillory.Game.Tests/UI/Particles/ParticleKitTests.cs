/*
 * Exercises the helpers around the particle system: the utility that clears particles, the image
 * fallback of the trail manager, and the demo that browses templates. The two particle tests
 * configure a ParticleRig with trails and drive it by emitting and stepping frames. The demo test
 * needs no particles, so it runs on a bare UiFixture and reads the result from active objects and
 * texts.
 */
using System.Numerics;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using UIParticles.Core;
using UIParticles.Managers;
using UIParticles.Utilities;

namespace Quillory.Game.Tests.UI.Particles;

public sealed class ParticleKitTests : GameTest
{
    [Fact]
    public void The_utility_clear_ends_each_particle_last_first_and_sweeps_the_strays_at_once()
    {
        using var rig = new ParticleRig(configure: s => s.TrailSettings.useTrails = true);
        var particles = rig.Emit(3);
        rig.Frame(0.02f);
        // The stray is not among the active particles, so only its name can mark it for the sweep.
        // The label is a sibling with an unrelated name and must survive.
        var stray = new GameObject(UIParticleSystem.ParticleObjectName + "-stray");
        stray.AddComponent<RectTransform>().SetParent(rig.Rect, worldPositionStays: false);
        var other = new GameObject("Label");
        other.AddComponent<RectTransform>().SetParent(rig.Rect, worldPositionStays: false);
        // Held in a local before the clear, so that its end can be checked on the object itself
        // afterwards.
        var renderer = rig.System.trailManager!.RendererObject;
        Assert.NotNull(renderer);
        var order = new List<int>();
        // Records the emission index of each dying particle, so 2, 1, 0 means that the newest went
        // first.
        rig.System.OnParticleDied += e => order.Add(Array.IndexOf(particles, e.Particle));

        ParticleUtilities.ClearAllParticles(rig.System);

        Assert.Equal([2, 1, 0], order);
        Assert.Empty(rig.System.ActiveParticles);
        Assert.All(particles, p => Assert.Equal(0, p.trail?.GetPointCount() ?? 0));
        // Destroyed as they are, not shrunk first as the system's own removal does.
        Assert.All(particles, p => Assert.Equal(Vector3.One, p.rectTransform!.LocalScale));
        // The list, the events and the trails are checked straight after the call, but the
        // objects' end only after one more frame.
        rig.Frame(0.02f);
        Assert.All(particles, p => Assert.False(EngineObject.IsAlive(p.rectTransform!.GameObject)));
        Assert.False(EngineObject.IsAlive(stray));
        Assert.False(EngineObject.IsAlive(renderer));
        Assert.True(EngineObject.IsAlive(other));
    }

    [Fact]
    public void A_material_the_renderer_refuses_leaves_a_plain_white_image_and_no_trail_mesh()
    {
        using var rig = new ParticleRig(configure: s =>
        {
            s.TrailSettings.useTrails = true;
            s.Speed = 100f;
        });
        // No trail renderer exists until there are particles, so the throwing hand-over is in
        // place before the first attempt to assign a material.
        Assert.Null(rig.System.trailManager!.RendererObject);
        TrailManager.MaterialHandOver = static (_, _) => throw new InvalidOperationException("no shader");
        rig.Emit(2);
        // At speed 100, ten frames of 0.02 s carry a particle 20 units, so there is a trail to
        // draw.
        rig.Frames(10, 0.02f);

        var manager = rig.System.trailManager!;
        var renderer = manager.RendererObject!;
        Assert.True(manager.UsesImageFallback);
        Assert.Null(renderer.GetComponent<CanvasRenderer>());
        var image = renderer.GetComponent<Image>()!;
        Assert.Equal(Material.DefaultUiShader, image.Material!.ShaderName);
        Assert.Equal(new Vector2(1f, 1f), image.Sprite!.Size);
        // Counting the children shows that the refused attempt left no second renderer object
        // behind.
        var renderers = Enumerable.Range(0, rig.Rect.ChildCount).Count(i => rig.Rect.GetChild(i).GameObject.Name == "TrailRenderer");
        Assert.Equal(1, renderers);
        var log = rig.Ui.Harness.Log.Select(e => e.Message).ToList();
        // Each message appears once although ten frames ran, so the failed assignment is not tried
        // again every frame.
        Assert.Single(log, m => m == "CanvasRenderer material assignment failed: no shader");
        Assert.Single(log, m => m == "TrailManager: CanvasRenderer could not be used, fallback was made with the Image component.");
    }

    [Fact]
    public void The_demo_shows_one_template_at_a_time_and_steps_round_both_ways()
    {
        using var ui = new UiFixture();
        var names = new[] { "Sparks", "Confetti", "Stars" };
        var templates = names.Select(n => new GameObject(n)).ToArray();
        var demo = new GameObject("Demo").AddComponent<DemoParticle>();
        demo.particles = templates;
        demo.nameText = new GameObject("Name").AddComponent<Text>();
        demo.counterText = new GameObject("Counter").AddComponent<Text>();
        // The templates and texts are assigned before this first frame, which brings up the
        // initial selection.
        ui.Step();

        // Joins the names of all active templates, so two showing at once would read
        // "Sparks,Confetti" and fail the comparison.
        string Shown() => string.Join(",", templates.Where(t => t.ActiveSelf).Select(t => t.Name)) + " " + demo.nameText.Value + " " + demo.counterText.Value;
        Assert.Equal("Sparks Sparks 1/3", Shown());
        demo.NextParticle();
        Assert.Equal("Confetti Confetti 2/3", Shown());
        // Two steps back from the second template go to index 0 and then wrap to index 2, shown as
        // 3/3. The next step forward wraps to 0 again.
        demo.PreviousParticle();
        demo.PreviousParticle();
        Assert.Equal("Stars Stars 3/3", Shown());
        demo.NextParticle();
        Assert.Equal("Sparks Sparks 1/3", Shown());
    }
}

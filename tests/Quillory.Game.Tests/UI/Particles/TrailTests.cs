/*
 * Follows particle trails from their stored points through the ribbon mesh to the life of the
 * renderer object. Most tests take a rig from TrailRig, emit one particle, and either write its
 * points by hand and force a rebuild, or advance the trail with a chosen time step. Zero speed
 * keeps the particle where the test puts it. The tests of switching and fading run whole frames
 * instead, because there the system itself has to pass the change on.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using UIParticles.Core;

namespace Quillory.Game.Tests.UI.Particles;

public sealed class TrailTests
{
    /// <summary>
    /// The extra settings run last, so a test can override the two set here, and the rig applies
    /// them all before its first frame.
    /// </summary>
    private static ParticleRig TrailRig(Action<UIParticles.Core.UIParticleSystem>? more = null) => new(configure: s =>
    {
        s.TrailSettings.useTrails = true;
        s.Speed = 0f;
        more?.Invoke(s);
    });

    /// <summary>
    /// A segment shorter than 0.1 gives no quad, and each other one gives 4 vertices and 6 indices.
    /// In the last case 10 to 10.05 is skipped, while 0 to 10 and 10.05 to 20 make 8 vertices and
    /// 12 indices.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f }, 0, 0)]
    [InlineData(new[] { 0f, 0.05f }, 0, 0)]
    [InlineData(new[] { 0f, 0.1f }, 4, 6)]
    [InlineData(new[] { 0f, 10f, 10.05f, 20f }, 8, 12)]
    public void A_ribbon_has_one_quad_per_segment_of_a_tenth_or_more(float[] xs, int vertices, int indices)
    {
        using var rig = TrailRig();
        var particle = rig.Emit(1)[0];
        // Removes what the birth put into the trail, so that only the points added here reach the
        // mesh.
        particle.trail!.Clear();
        foreach (var x in xs)
            particle.trail.AddPoint(new Vector2(x, 0f));

        rig.System.trailManager!.ForceRebuildTrails();

        var mesh = rig.System.trailManager.TrailMesh!;
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(indices, mesh.IndexCount);
    }

    [Fact]
    public void A_trail_longer_than_the_vertex_setting_allows_is_still_built_whole()
    {
        using var rig = TrailRig(s => s.TrailSettings.maxVerticesPerFrame = 1000);
        var particle = rig.Emit(1)[0];
        particle.trail!.Clear();
        for (var i = 0; i < 300; i++)
            particle.trail.AddPoint(new Vector2(i, 0f));

        rig.System.trailManager!.ForceRebuildTrails();

        // 300 points make 299 segments and 1196 vertices, which is more than the 1000 set above.
        Assert.Equal(299 * 4, rig.System.trailManager.TrailMesh!.VertexCount);
    }

    [Fact]
    public void A_segment_is_four_vertices_across_its_ends_and_two_triangles_coloured_by_age()
    {
        using var rig = TrailRig(s =>
        {
            s.TrailSettings.inheritParticleColor = false;
            s.TrailSettings.trailWidth = 2f;
        });
        var particle = rig.Emit(1)[0];
        var trail = particle.trail!;
        trail.Clear();
        trail.AddPoint(new Vector2(0f, 0f));
        trail.AddPoint(new Vector2(0.1f, 0f));
        // Ages the older point by hand. Its two vertices then show alpha 0.5, while the two of the
        // fresh point stay at 1.
        trail.times[0] = 0.5f;

        rig.System.trailManager!.ForceRebuildTrails();

        var mesh = rig.System.trailManager.TrailMesh!;
        // The segment runs along x, so a width of 2 puts the vertices at y 1 and -1. U goes from 0
        // at the older end to 1 at the newer, and the two triangles share the edge between
        // vertices 1 and 2.
        Assert.Equal([new Vector3(0f, 1f, 0f), new Vector3(0f, -1f, 0f), new Vector3(0.1f, 1f, 0f), new Vector3(0.1f, -1f, 0f)], mesh.Vertices.ToArray());
        Assert.Equal([0, 2, 1, 1, 2, 3], mesh.Triangles.ToArray());
        Assert.Equal([new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0f)], mesh.Uvs.ToArray());
        Assert.Equal(0.5f, mesh.Colors[0].A, 0.001f);
        Assert.Equal(1f, mesh.Colors[2].A, 0.001f);
    }

    /// <summary>
    /// The summed time is 0.02, 0.04 and then 0.06, which first reaches 0.05 on the third step, and
    /// the next point takes three steps more. The count is 1 from the start because the trail
    /// already holds a point.
    /// </summary>
    [Fact]
    public void At_an_interval_of_a_twentieth_a_point_is_added_every_third_step_of_a_fiftieth()
    {
        using var rig = TrailRig();
        var particle = rig.Emit(1)[0];
        var counts = new List<int>();

        for (var i = 0; i < 6; i++)
        {
            rig.System.trailManager!.UpdateParticleTrail(particle, 0.02f);
            counts.Add(particle.trail!.GetPointCount());
        }

        Assert.Equal([1, 1, 2, 2, 2, 3], counts);
    }

    [Fact]
    public void The_point_past_the_maximum_pushes_out_the_oldest()
    {
        // A zero interval lets every call add a point, and the long lifetime keeps age from
        // removing one, so only the maximum can.
        using var rig = TrailRig(s =>
        {
            s.TrailSettings.trailUpdateInterval = 0f;
            s.TrailSettings.trailLifetime = 100f;
        });
        var particle = rig.Emit(1)[0];

        for (var i = 1; i <= 50; i++)
        {
            particle.rectTransform!.AnchoredPosition = new Vector2(i, 0f);
            rig.System.trailManager!.UpdateParticleTrail(particle, 0.02f);
        }

        Assert.Equal(50, particle.trail!.GetPointCount());
        // The 50 calls add x from 1 to 50, so the point that went is the one the trail held from
        // birth.
        Assert.Equal(new Vector2(1f, 0f), particle.trail.points[0]);
        Assert.Equal(new Vector2(50f, 0f), particle.trail.GetLastPosition());
    }

    [Fact]
    public void A_point_exactly_the_trail_lifetime_old_stays_and_a_step_later_goes()
    {
        // Two halves add up to exactly 1 in floating point, so the first check really tests
        // equality, and 1.02 is then past the limit.
        var trail = new ParticleTrail();
        trail.AddPoint(Vector2.Zero);

        trail.UpdateTimes(0.5f, 1f);
        trail.UpdateTimes(0.5f, 1f);
        Assert.Equal(1, trail.GetPointCount());
        trail.UpdateTimes(0.02f, 1f);

        Assert.Equal(0, trail.GetPointCount());
        Assert.False(trail.HasValidTrail());
    }

    [Fact]
    public void Switching_trails_off_removes_every_trail_and_the_renderer_and_on_again_builds_a_new_one()
    {
        using var rig = TrailRig(s => s.EmissionSettings.emissionRate = 20f);
        rig.System.StartEmitting();
        rig.Frames(20, 0.02f);
        var first = rig.System.trailManager!.RendererObject;
        Assert.NotNull(first);

        // The setting takes effect in the frame loop, so a frame has to pass before anything is
        // checked.
        rig.System.TrailSettings.useTrails = false;
        rig.Frame(0.02f);

        Assert.All(rig.System.ActiveParticles, p => Assert.Null(p.trail));
        Assert.Null(rig.System.trailManager.RendererObject);
        Assert.False(EngineObject.IsAlive(first));

        rig.System.TrailSettings.useTrails = true;
        rig.Frames(5, 0.02f);

        var second = rig.System.trailManager.RendererObject;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // A count of one also proves that the first renderer object is no longer a child beside
        // the new one.
        Assert.Equal(1, CountRenderers(rig.System.GameObject.Transform));
    }

    [Fact]
    public void An_inherited_colour_follows_a_fading_particle_to_a_clear_end()
    {
        using var rig = TrailRig(s => s.ColorSettings.fadeOut = true);
        var particle = rig.Emit(1)[0];

        // 100 frames of 0.02 s are 2 s of the rig's 10 s lifetime, so a fifth of the alpha is
        // gone.
        rig.Frames(100, 0.02f);

        var image = particle.image!.Color;
        Assert.Equal(0.8f, image.A, 0.01f);
        Assert.Equal(image, particle.trail!.startColor);
        Assert.Equal(image.WithAlpha(0f), particle.trail.endColor);
    }

    /// <summary>
    /// Looks at direct children only, and skips a destroyed object that is still attached.
    /// </summary>
    private static int CountRenderers(Transform t)
    {
        var count = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == "TrailRenderer" && EngineObject.IsAlive(child))
                count++;
        }
        return count;
    }
}

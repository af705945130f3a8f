/*
 * Checks two ways a graphic's output departs from the plain case: opting out of a mask, and
 * drawing a mesh supplied from outside. Each test owns its UiFixture, steps it and reads the
 * recorded meshes, with the first also counting clip commands. The second keeps hold of the Mesh
 * after handing it over, to show that later edits reach the screen.
 */
using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

public sealed class MaskableAndMeshTests
{
    [Fact]
    public void A_mask_clips_only_the_graphics_that_take_part_and_its_clip_comes_back_for_them()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var mask = UiFixture.Node("mask", canvas.Transform, size: new Vector2(100f, 100f));
        UiFixture.Add<RectMask2D>(mask);
        var inside = UiFixture.Add<Image>(UiFixture.Node("a", mask, size: new Vector2(300f, 300f)));
        // The two free graphics sit next to each other between two masked ones. That order makes
        // the clip go away once and come back once; apart, they would need more clip changes.
        var free = UiFixture.Add<Image>(UiFixture.Node("b", mask, size: new Vector2(300f, 300f)));
        var alsoFree = UiFixture.Add<Image>(UiFixture.Node("c", mask, size: new Vector2(300f, 300f)));
        var last = UiFixture.Add<Image>(UiFixture.Node("d", mask, size: new Vector2(300f, 300f)));
        free.Maskable = false;
        alsoFree.Maskable = false;

        ui.Step();

        var clip = ui.MeshOf(inside).Clip;
        Assert.NotNull(clip);
        Assert.Null(ui.MeshOf(free).Clip);
        Assert.Null(ui.MeshOf(alsoFree).Clip);
        Assert.Equal(clip, ui.MeshOf(last).Clip);
        // The free image keeps its full width of 300 although the mask is 100 wide.
        Assert.True(ui.MeshOf(free).Bounds.Width > clip.Value.Width);
        // One lift and one return for the run of free graphics.
        Assert.Equal(2, ui.Renderer.Commands.Count(c => c.Kind == DrawCommandKind.PushClip));
    }

    [Fact]
    public void A_canvas_renderer_draws_the_mesh_handed_to_it_and_its_later_changes()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        // The node has no size, so what is drawn comes from the mesh and not from the rectangle.
        var renderer = UiFixture.Add<CanvasRenderer>(UiFixture.Node("trail", canvas.Transform, size: Vector2.Zero));
        var mesh = new Mesh("ribbon");
        mesh.SetVertices([new Vector3(0f, 0f, 0f), new Vector3(0f, 10f, 0f), new Vector3(10f, 0f, 0f)]);
        mesh.SetTriangles([0, 1, 2]);
        mesh.SetColors([new Color(1f, 0f, 0f), Color.White, Color.White]);
        renderer.SetMesh(mesh);

        ui.Step();
        var first = ui.MeshOf(renderer);
        Assert.Equal(3, first.VertexCount);
        Assert.Equal(new Color(1f, 0f, 0f), first.Color);

        // The emptied mesh is not handed over again; the renderer notices the change by itself and
        // draws nothing in the next frame.
        mesh.Clear();
        ui.Step();
        Assert.DoesNotContain(ui.Meshes, c => ReferenceEquals(c.Source, renderer));
        Assert.False(renderer.RaycastTarget);
        // After Clear there are no vertices to point at, so these indices are out of range and
        // refused.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, 5]));
    }
}

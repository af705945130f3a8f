/*
 * Checks how a graphic can alter the mesh its base class built, and how its colour gets into that
 * mesh. Modified overrides OnModifyMesh in one of three modes, Draw puts one on the shared canvas
 * and steps a frame, and the tests inspect the vertices and indices the renderer kept. The
 * constructor has to switch KeepMeshes on before anything is drawn, since the tests read full
 * vertex data and not just bounds.
 */
using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

public sealed class MeshModifierTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Canvas _canvas;

    public MeshModifierTests()
    {
        _canvas = _ui.Canvas();
        _ui.Renderer.KeepMeshes = true;
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Mode and Baked have to be set before the frame that builds the mesh. Builds counts the
    /// passes through OnModifyMesh, so it shows whether a frame reused the mesh.
    /// </summary>
    private sealed class Modified : Image
    {
        public string Mode = "recolour";

        public bool Baked;

        public int Builds;

        protected override bool ColorInMesh => Baked;

        protected override void OnModifyMesh(MeshBuilder mesh, Rect rect)
        {
            Builds++;
            switch (Mode)
            {
                case "recolour":
                    for (var i = 0; i < mesh.VertexCount; i++)
                        mesh.SetVertex(i, mesh.Vertices[i] with { Color = mesh.Vertices[i].Color * new Color(1f, 1f, 1f, 0.5f) });
                    break;
                case "append":
                    var a = mesh.AddVertex(rect.Center, Color.Black);
                    mesh.AddTriangle(0, 1, a);
                    break;
                default:
                    // Clearing restarts the numbering, so the three vertices added next are 0, 1
                    // and 2.
                    mesh.Clear();
                    mesh.AddVertex(Vector2.Zero, Color.White);
                    mesh.AddVertex(new Vector2(10f, 0f), Color.White);
                    mesh.AddVertex(new Vector2(0f, 10f), Color.White);
                    mesh.AddTriangle(0, 1, 2);
                    break;
            }
        }
    }

    private (Modified Image, RecordedMesh Mesh) Draw(string mode, bool baked = false)
    {
        var image = UiFixture.Add<Modified>(UiFixture.Node(mode, _canvas.Transform, size: new Vector2(100f, 50f)));
        image.Mode = mode;
        image.Baked = baked;
        image.Color = new Color(0.5f, 1f, 1f);
        _ui.Step();
        // Images from earlier calls stay on the canvas and are drawn again, so the mesh is picked
        // by its source.
        return (image, _ui.Renderer.Meshes.Single(m => ReferenceEquals(m.Source, image)));
    }

    [Fact]
    public void A_modifier_recolours_appends_to_or_replaces_the_mesh_its_base_built()
    {
        var (_, recoloured) = Draw("recolour");
        // An image is a quad of 4 vertices and 6 indices. Append adds one vertex and one triangle,
        // giving 5 and 9, while replace leaves just its own 3 and 3.
        Assert.Equal(4, recoloured.Vertices.Length);
        Assert.All(recoloured.Vertices, v => Assert.Equal(new Color(0.5f, 1f, 1f, 0.5f), v.Color));

        var (_, appended) = Draw("append");
        Assert.Equal(5, appended.Vertices.Length);
        Assert.Equal(9, appended.Indices.Length);

        var (_, replaced) = Draw("replace");
        Assert.Equal(3, replaced.Vertices.Length);
        Assert.Equal([0, 1, 2], replaced.Indices);
    }

    [Fact]
    public void A_colour_kept_in_the_mesh_is_applied_once_and_a_colour_change_rebuilds_it()
    {
        var (image, mesh) = Draw("recolour", baked: true);
        // Red stays at 0.5. If the colour were put in the mesh and then applied again when
        // drawing, it would come out as 0.25.
        Assert.All(mesh.Vertices, v => Assert.Equal(new Color(0.5f, 1f, 1f, 0.5f), v.Color));
        var builds = image.Builds;

        _ui.Step();
        Assert.Equal(builds, image.Builds);
        // With the colour stored in the vertices, a new one cannot be applied at drawing time
        // alone, so exactly one rebuild follows.
        image.Color = Color.White;
        _ui.Step();
        Assert.Equal(builds + 1, image.Builds);
        Assert.All(_ui.Renderer.Meshes.Single(m => ReferenceEquals(m.Source, image)).Vertices, v => Assert.Equal(new Color(1f, 1f, 1f, 0.5f), v.Color));
    }

    [Fact]
    public void Rewriting_a_vertex_that_was_never_added_throws()
    {
        var mesh = new MeshBuilder();
        mesh.AddVertex(Vector2.Zero, Color.White);
        // One vertex was added, so 0 is the sole valid index and 1 is just past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetVertex(1, default));
    }
}

using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>
/// A graphic that draws a mesh handed to it, in its own object's space, in its place among the canvas's graphics.
/// Vertex colours multiply the graphic's colour; texture coordinates count from the texture's bottom-left corner as
/// meshes store them. It takes no pointer hits.
/// </summary>
public sealed class CanvasRenderer : Graphic
{
    private Mesh? _mesh;
    private int _meshVersion = -1;
    private Texture? _texture;

    public CanvasRenderer()
    {
        RaycastTarget = false;
    }

    /// <summary>How many materials are set; the stand-in keeps them and draws the same either way.</summary>
    public int MaterialCount { get; set; }

    /// <summary>Skip drawing when the mesh lies wholly outside what shows; a hint only.</summary>
    public bool Cull { get; set; } = true;

    /// <summary>Skip drawing a fully transparent mesh; a hint only.</summary>
    public bool CullTransparentMesh { get; set; }

    public Mesh? Mesh => _mesh;

    public override Texture? MainTexture => _texture;

    /// <summary>Shows this mesh (none draws nothing); a later change to it shows the next frame.</summary>
    public void SetMesh(Mesh? mesh)
    {
        _mesh = mesh;
        _meshVersion = -1;
        SetVerticesDirty();
    }

    public void SetMaterial(Material? material, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index == 0)
            Material = material;
    }

    public void SetTexture(Texture? texture)
    {
        _texture = texture;
        SetVerticesDirty();
    }

    public void Clear() => SetMesh(null);

    internal override void Draw(IRenderer renderer, in Matrix4x4 toScreen, float alpha, UiSystem system, Rect visible)
    {
        if (_mesh != null && _mesh.Version != _meshVersion)
            SetVerticesDirty();
        base.Draw(renderer, toScreen, alpha, system, visible);
    }

    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect)
    {
        var source = _mesh;
        if (source == null || source.IsDestroyed)
            return;
        _meshVersion = source.Version;
        var vertices = source.Vertices;
        var colors = source.Colors;
        var uvs = source.Uvs;
        var triangles = source.Triangles;
        for (var i = 0; i < vertices.Length; i++)
        {
            var color = i < colors.Length ? colors[i] : Color.White;
            var uv = i < uvs.Length ? new Vector2(uvs[i].X, 1f - uvs[i].Y) : default;
            mesh.AddVertex(new Vector2(vertices[i].X, vertices[i].Y), color, uv);
        }
        for (var i = 0; i + 2 < triangles.Length; i += 3)
            mesh.AddTriangle(triangles[i], triangles[i + 1], triangles[i + 2]);
    }
}

using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>
/// The mesh a graphic fills in its own space (canvas units, y up, pivot at the origin). Vertex colours multiply
/// the graphic's colour; UVs are 0 to 1 over the texture with the origin at its top left.
/// </summary>
public sealed class MeshBuilder
{
    private UIVertex[] _vertices = new UIVertex[16];
    private int[] _indices = new int[48];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<UIVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Rewrites one vertex already added.</summary>
    public void SetVertex(int index, UIVertex vertex)
    {
        if ((uint)index >= (uint)VertexCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, "Only a vertex that was added can be rewritten.");
        _vertices[index] = vertex;
    }

    internal void MultiplyColors(Color color)
    {
        for (var i = 0; i < VertexCount; i++)
            _vertices[i] = _vertices[i] with { Color = _vertices[i].Color * color };
    }

    public int AddVertex(Vector2 position, Color color, Vector2 uv = default)
    {
        if (VertexCount == _vertices.Length)
            Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[VertexCount] = new UIVertex(position, color, uv);
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length)
            Array.Resize(ref _indices, _indices.Length * 2);
        if ((uint)a >= (uint)VertexCount || (uint)b >= (uint)VertexCount || (uint)c >= (uint)VertexCount)
            throw new ArgumentOutOfRangeException(nameof(a), "A triangle refers to vertices that were added.");
        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
    }

    /// <summary>A quad from four vertices in order around it.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>An axis-aligned quad; <paramref name="uv"/> is (u0, v0, u1, v1) from its top-left to its bottom-right corner.</summary>
    public void AddRect(Rect rect, Color color, Vector4 uv)
    {
        var a = AddVertex(new Vector2(rect.X, rect.Y), color, new Vector2(uv.X, uv.W));
        var b = AddVertex(new Vector2(rect.X, rect.YMax), color, new Vector2(uv.X, uv.Y));
        var c = AddVertex(new Vector2(rect.XMax, rect.YMax), color, new Vector2(uv.Z, uv.Y));
        var d = AddVertex(new Vector2(rect.XMax, rect.Y), color, new Vector2(uv.Z, uv.W));
        AddQuad(a, b, c, d);
    }
}

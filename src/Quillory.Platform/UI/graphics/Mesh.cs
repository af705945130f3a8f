using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>
/// Vertices (canvas units of the owning object), triangles (three indices each), texture coordinates and colours,
/// set from lists and kept in arrays that grow but never shrink, so refilling it every frame allocates nothing.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private int[] _triangles = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Marks the mesh as refilled often; a hint only.</summary>
    public bool IsDynamic { get; private set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int UvCount { get; private set; }

    public int ColorCount { get; private set; }

    /// <summary>The box around the vertices (x, y of the lower-left corner, width and height), after <see cref="RecalculateBounds"/>.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>Bumped by every change, so a graphic showing the mesh knows to take it again.</summary>
    public int Version { get; private set; }

    public bool IsDestroyed { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, IndexCount);

    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, UvCount);

    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, ColorCount);

    public void MarkDynamic() => IsDynamic = true;

    public void Clear()
    {
        VertexCount = IndexCount = UvCount = ColorCount = 0;
        Bounds = default;
        Version++;
    }

    public void SetVertices(List<Vector3> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        VertexCount = Copy(vertices, ref _vertices);
        Version++;
    }

    /// <summary>The triangles; every index must name a vertex already set.</summary>
    /// <exception cref="ArgumentException">The count is not a multiple of three or an index is out of range.</exception>
    public void SetTriangles(List<int> triangles, int submesh = 0)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        ArgumentOutOfRangeException.ThrowIfNotEqual(submesh, 0);
        if (triangles.Count % 3 != 0)
            throw new ArgumentException("Triangles come in threes.", nameof(triangles));
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)VertexCount)
                throw new ArgumentException($"The triangle index {index} is out of range for {VertexCount} vertices.", nameof(triangles));
        }
        IndexCount = Copy(triangles, ref _triangles);
        Version++;
    }

    public void SetUVs(int channel, List<Vector2> uvs)
    {
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentOutOfRangeException.ThrowIfNotEqual(channel, 0);
        UvCount = Copy(uvs, ref _uvs);
        Version++;
    }

    public void SetColors(List<Color> colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        ColorCount = Copy(colors, ref _colors);
        Version++;
    }

    public void RecalculateBounds()
    {
        if (VertexCount == 0)
        {
            Bounds = default;
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        Bounds = Rect.FromMinMax(min, max);
    }

    /// <summary>Gives the mesh up: it empties and draws no more.</summary>
    public void Destroy()
    {
        Clear();
        IsDestroyed = true;
    }

    private static int Copy<T>(List<T> source, ref T[] target)
    {
        if (target.Length < source.Count)
            target = new T[Math.Max(source.Count, target.Length * 2)];
        source.CopyTo(target);
        return source.Count;
    }
}

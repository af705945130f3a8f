using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.Scripts.View.GradientImages;

/// <summary>
/// An image cut by straight lines: each slice splits the triangles it crosses, colours the new vertices on the line
/// and blends the others by their distance from it, towards the separated colour on one side and back to the
/// image's own colour on the other.
/// </summary>
public partial class SlicedGradientImage : Image
{
    private const int NoIntersection = -1;

    // Work lists shared by every instance: builds run on the main thread one at a time.
    private static readonly List<(int A, int B, int C)> triangles = [];
    private static readonly List<UIVertex> vertices = [];
    private static readonly List<int> ignoredEdges = [];

    public Slice[] _slices = [];

    public SlicePositionMode _positionMode = SlicePositionMode.LocalCoordinates;

    public Slice[] Slices => _slices;

    /// <summary>Marks the mesh for rebuilding, after the slices were changed.</summary>
    public void RebuildMesh() => SetVerticesDirty();

    protected override bool ColorInMesh => true;

    protected override void OnModifyMesh(MeshBuilder mesh, Rect rect)
    {
        if (_slices == null || _slices.Length == 0)
            return;
        ClearWorkLists();
        try
        {
            var indices = mesh.Indices;
            // The triangles the image built: for a simple one (0, 1, 2) and (2, 3, 0), for sliced and filled ones theirs.
            for (var i = 0; i + 2 < indices.Length; i += 3)
                triangles.Add((indices[i], indices[i + 1], indices[i + 2]));
            var built = mesh.Vertices;
            for (var i = 0; i < built.Length; i++)
                vertices.Add(built[i]);
            var bounds = GetVerticalBounds(vertices);
            foreach (var slice in _slices)
                AddSlice(GetResolvedSlice(slice, bounds));

            if (vertices.Count > built.Length)
            {
                mesh.Clear();
                foreach (var v in vertices)
                    mesh.AddVertex(v.Position, v.Color, v.Uv);
                foreach (var (a, b, c) in triangles)
                    mesh.AddTriangle(a, b, c);
            }
        }
        finally
        {
            ClearWorkLists();
        }
    }

    public static VerticalBounds GetVerticalBounds(List<UIVertex> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
            return default;
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var v in list)
        {
            min = MathF.Min(min, v.Position.Y);
            max = MathF.Max(max, v.Position.Y);
        }
        return new VerticalBounds(min, max);
    }

    /// <summary>The slice as local coordinates see it: position, side and spill read through the position mode.</summary>
    public Slice GetResolvedSlice(Slice slice, VerticalBounds bounds)
    {
        if (_positionMode == SlicePositionMode.LocalCoordinates)
            return slice;
        var resolved = slice with { Position = ResolvePosition(slice.Position, bounds) };
        if (_positionMode is SlicePositionMode.PixelsFromBottom or SlicePositionMode.NormalizedFromBottom)
            resolved.SeparatedAreaDirection = !slice.SeparatedAreaDirection;
        if (_positionMode is SlicePositionMode.NormalizedFromTop or SlicePositionMode.NormalizedFromBottom)
            resolved.ColorSpillSize = slice.ColorSpillSize * bounds.Height;
        return resolved;
    }

    public float ResolvePosition(float position, VerticalBounds bounds) => _positionMode switch
    {
        SlicePositionMode.PixelsFromTop => bounds.MaxY - position,
        SlicePositionMode.PixelsFromBottom => bounds.MinY + position,
        SlicePositionMode.NormalizedFromTop => bounds.MaxY + ((bounds.MinY - bounds.MaxY) * Math.Clamp(position, 0f, 1f)),
        SlicePositionMode.NormalizedFromBottom => bounds.MinY + ((bounds.MaxY - bounds.MinY) * Math.Clamp(position, 0f, 1f)),
        _ => position,
    };

    /// <summary>An edge's key, the same in either direction: the larger index plus the smaller shifted 16 bits up.</summary>
    public static int GetLineHash(int a, int b) => Math.Max(a, b) + (Math.Min(a, b) << 16);

    /// <summary>
    /// Where the segment from <paramref name="a"/> to <paramref name="b"/> meets the slice's line, and how far along it
    /// (0 to 1); false when it does not, when it runs parallel, or when the crossing falls within 1 % of an end.
    /// </summary>
    public static bool GetLineIntersection(Vector2 a, Vector2 b, Slice slice, out Vector2 point, out float t)
    {
        point = default;
        t = 0f;
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        var m = MathF.Abs(dx) < 0.0001f ? 100000000f : dy / dx;
        if (MathF.Abs(slice.Angle - m) < 0.01f)
            return false;
        var x = (a.Y - (a.X * m) - slice.Position) / (slice.Angle - m);
        if (x < MathF.Min(a.X, b.X) - 0.1f || x > MathF.Max(a.X, b.X) + 0.1f)
            return false;
        var y = slice.Position + (slice.Angle * x);
        if (y < MathF.Min(a.Y, b.Y) - 0.1f || y > MathF.Max(a.Y, b.Y) + 0.1f)
            return false;
        point = new Vector2(x, y);
        t = Math.Clamp(Vector2InverseLerp(a, b, point), 0f, 1f);
        return t is <= 0.99f and >= 0.01f;
    }

    /// <summary>How far along the segment the point lies, measured on the segment's longer axis.</summary>
    public static float Vector2InverseLerp(Vector2 a, Vector2 b, Vector2 point)
    {
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        if (MathF.Abs(dx) > MathF.Abs(dy))
            return (point.X - a.X) / dx;
        return dy == 0f ? 0f : (point.Y - a.Y) / dy;
    }

    /// <summary>The bit-pattern estimate of 1/√x with one Newton step (relative error under 0.2 %).</summary>
    public static float InvSqrt(float x)
    {
        var half = 0.5f * x;
        var i = BitConverter.SingleToInt32Bits(x);
        i = 1597463007 - (i >> 1);
        var y = BitConverter.Int32BitsToSingle(i);
        return y * (1.5f - (half * y * y));
    }

    private static void AddSlice(Slice slice)
    {
        ignoredEdges.Clear();
        for (var i = 0; i < triangles.Count; i++)
        {
            // A cut rewrites this triangle; its new edges are examined again from the first.
            while (CutTriangle(i, slice))
            {
            }
        }
        ColorVertices(slice);
    }

    private static bool CutTriangle(int index, Slice slice)
    {
        var (a, b, c) = triangles[index];
        return CutEdge(index, a, b, c, slice) || CutEdge(index, b, c, a, slice) || CutEdge(index, c, a, b, slice);
    }

    private static bool CutEdge(int index, int first, int second, int opposite, Slice slice)
    {
        var key = GetLineHash(first, second);
        if (ignoredEdges.BinarySearch(key) >= 0)
            return false;
        var from = vertices[first];
        var to = vertices[second];
        if (!GetLineIntersection(from.Position, to.Position, slice, out var point, out var t))
        {
            Ignore(key);
            return false;
        }
        var n = vertices.Count;
        vertices.Add(new UIVertex(point, slice.LineColor, Vector2.Lerp(from.Uv, to.Uv, t)));
        triangles[index] = (opposite, first, n);
        triangles.Add((n, second, opposite));
        Ignore(GetLineHash(first, n));
        Ignore(GetLineHash(second, n));
        return true;
    }

    private static void Ignore(int key)
    {
        var at = ignoredEdges.BinarySearch(key);
        if (at < 0)
            ignoredEdges.Insert(~at, key);
    }

    private static void ColorVertices(Slice slice)
    {
        var lineColor = GradientColors.ToVertex(slice.LineColor);
        var inverseLength = InvSqrt((slice.Angle * slice.Angle) + 1f);
        for (var i = 0; i < vertices.Count; i++)
        {
            var vertex = vertices[i];
            var v = (slice.Angle * vertex.Position.X) + slice.Position - vertex.Position.Y;
            if (MathF.Abs(v) < 0.1f)
            {
                vertices[i] = vertex with { Color = lineColor };
                continue;
            }
            var d = v * inverseLength;
            var s = Math.Clamp(MathF.Abs(d) / slice.ColorSpillSize, 0f, 1f);
            if (slice.SeparatedAreaDirection != d > 0f)
                vertices[i] = vertex with { Color = GradientColors.Blend(slice.LineColor, slice.SeparatedAreaColor, s) };
            else if (MathF.Abs(d) < slice.ColorSpillSize)
                vertices[i] = vertex with { Color = GradientColors.Blend(slice.LineColor, vertex.Color, s) };
        }
    }

    private static void ClearWorkLists()
    {
        triangles.Clear();
        vertices.Clear();
        ignoredEdges.Clear();
    }

    internal static void ResetForTests() => ClearWorkLists();
}

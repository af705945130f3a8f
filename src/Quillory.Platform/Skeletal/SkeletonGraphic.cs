using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;

namespace Quillory.Platform.Skeletal;

/// <summary>
/// A rig drawn on the canvas: its skeleton and animation state, advanced on game time every frame unless frozen,
/// and its slots' shapes drawn through their bones, in slot order. The skeleton's origin is the rectangle's pivot
/// and one rig unit is <see cref="UnitsPerRigUnit"/> canvas units.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    public const float UnitsPerRigUnit = 100f;

    private SkeletonData? _skeletonData;

    public SkeletonGraphic() => RaycastTarget = false;

    /// <summary>The rig; setting it makes a fresh skeleton in its setup pose and an empty animation state.</summary>
    public SkeletonData? SkeletonData
    {
        get => _skeletonData;
        set
        {
            _skeletonData = value;
            Skeleton = value == null ? null : new Skeleton(value);
            AnimationState = value == null ? null : new AnimationState(value);
            SetVerticesDirty();
        }
    }

    /// <summary>None until <see cref="SkeletonData"/> is set.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>None until <see cref="SkeletonData"/> is set.</summary>
    public AnimationState? AnimationState { get; private set; }

    /// <summary>Holds the animation where it is; the pose is still drawn.</summary>
    public bool Freeze { get; set; }

    /// <summary>Whether vertex colours are premultiplied by their alpha, as for art exported premultiplied.</summary>
    public bool PremultipliedAlpha { get; set; } = true;

    protected override void Update()
    {
        if (Skeleton == null || AnimationState == null)
            return;
        if (!Freeze)
        {
            AnimationState.Update(Time.DeltaTime);
            AnimationState.Apply(Skeleton);
        }
        // The pose may also change from outside (a skin, a bone placed by hand), so it is drawn afresh every frame.
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect)
    {
        if (Skeleton is not { } skeleton)
            return;
        skeleton.UpdateWorldTransform();
        var slots = skeleton.Slots;
        for (var s = 0; s < slots.Count; s++)
        {
            var slot = slots[s];
            if (slot.Attachment is not { } shape)
                continue;
            var first = mesh.VertexCount;
            AddShape(mesh, shape);
            var color = slot.Color * shape.Color;
            var vertices = mesh.Vertices;
            for (var i = first; i < vertices.Length; i++)
            {
                var v = vertices[i];
                var world = slot.Bone.LocalToWorld(v.Position / UnitsPerRigUnit) * UnitsPerRigUnit;
                var c = v.Color * color;
                if (PremultipliedAlpha)
                    c = new Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                mesh.SetVertex(i, new UIVertex(world, c, v.Uv));
            }
        }
    }

    // Shapes are built in the bone's space, scaled to canvas units, then carried through the bone.
    private static void AddShape(MeshBuilder mesh, ShapeAttachment shape)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Polygon:
                {
                    var first = mesh.VertexCount;
                    var points = shape.Points;
                    for (var i = 0; i < points.Count; i++)
                        mesh.AddVertex(points[i] * UnitsPerRigUnit, Color.White);
                    for (var i = 1; i + 1 < points.Count; i++)
                        mesh.AddTriangle(first, first + i, first + i + 1);
                    break;
                }
            default:
                {
                    var size = shape.Size * UnitsPerRigUnit;
                    var min = (shape.Center * UnitsPerRigUnit) - (size / 2f);
                    var radius = shape.Kind == ShapeKind.Circle ? MathF.Min(size.X, size.Y) / 2f : shape.Radius * UnitsPerRigUnit;
                    ShapeMesh.RoundedRect(mesh, new Rect(min.X, min.Y, size.X, size.Y), radius, 0f, Color.Black, null, 1.5f, Vector4.Zero);
                    break;
                }
        }
    }
}

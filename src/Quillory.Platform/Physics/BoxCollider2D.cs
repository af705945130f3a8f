using System.Numerics;

namespace Quillory.Platform.Physics;

/// <summary>An axis-aligned box collider.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's own units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Half the box in world units.</summary>
    public Vector2 WorldHalfSize
    {
        get
        {
            var scale = Transform.LossyScale;
            return new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) * 0.5f;
        }
    }
}

namespace Quillory.Platform.Physics;

/// <summary>A circle collider.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>The radius in the object's own units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The radius in world units: scaled by the larger of the object's two scales.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }
}

using System.Numerics;
using Quillory.Platform.Objects;

namespace Quillory.Platform.Physics;

/// <summary>
/// A flat shape on its object for the once-a-frame overlap pass. While it is active and enabled it takes part; when it
/// overlaps another collider and either is a trigger, the behaviours of both objects hear of the contact starting,
/// lasting and ending (<c>OnTriggerEnter2D</c>, <c>OnTriggerStay2D</c>, <c>OnTriggerExit2D</c>). Shapes are placed by
/// the object's world position and scaled by its lossy scale; rotation is not applied (boxes stay axis-aligned).
/// </summary>
public abstract class Collider2D : Behaviour
{
    private static int s_nextId;

    protected Collider2D() => Id = Interlocked.Increment(ref s_nextId);

    /// <summary>Reports contacts without pushing anything; two colliders that are not triggers report nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre from the object's position, in the object's own units.</summary>
    public Vector2 Offset { get; set; }

    internal int Id { get; }

    /// <summary>The shape's centre in world space.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var scale = Transform.LossyScale;
            var position = Transform.Position;
            return new Vector2(position.X + (Offset.X * scale.X), position.Y + (Offset.Y * scale.Y));
        }
    }

    /// <summary>True when the two shapes overlap (touching edges do not).</summary>
    public bool Overlaps(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return (this, other) switch
        {
            (BoxCollider2D a, BoxCollider2D b) => BoxesOverlap(a, b),
            (CircleCollider2D a, CircleCollider2D b) => CirclesOverlap(a, b),
            (BoxCollider2D a, CircleCollider2D b) => BoxCircleOverlap(a, b),
            (CircleCollider2D a, BoxCollider2D b) => BoxCircleOverlap(b, a),
            _ => false,
        };
    }

    protected override void OnEnable() => Engine.Physics2D.Add(this);

    protected override void OnDisable() => Engine.Physics2D.Remove(this);

    private static bool BoxesOverlap(BoxCollider2D a, BoxCollider2D b)
    {
        var d = Vector2.Abs(a.WorldCenter - b.WorldCenter);
        var reach = a.WorldHalfSize + b.WorldHalfSize;
        return d.X < reach.X && d.Y < reach.Y;
    }

    private static bool CirclesOverlap(CircleCollider2D a, CircleCollider2D b)
    {
        var reach = a.WorldRadius + b.WorldRadius;
        return Vector2.DistanceSquared(a.WorldCenter, b.WorldCenter) < reach * reach;
    }

    private static bool BoxCircleOverlap(BoxCollider2D box, CircleCollider2D circle)
    {
        var center = box.WorldCenter;
        var half = box.WorldHalfSize;
        var c = circle.WorldCenter;
        var nearest = Vector2.Clamp(c, center - half, center + half);
        var r = circle.WorldRadius;
        return Vector2.DistanceSquared(nearest, c) < r * r;
    }
}

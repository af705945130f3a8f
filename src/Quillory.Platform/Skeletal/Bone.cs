using System.Numerics;

namespace Quillory.Platform.Skeletal;

/// <summary>A bone of a live skeleton: its local pose (rig units, degrees) and the world transform worked out from it.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    // World transform: p_world = (A·x + B·y + WorldX, C·x + D·y + WorldY).
    public float A { get; private set; }

    public float B { get; private set; }

    public float C { get; private set; }

    public float D { get; private set; }

    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    /// <summary>The bone's x axis in the skeleton's space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(C, A) * (180f / MathF.PI);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>A point of the bone's space in the skeleton's space, as of the last world update.</summary>
    public Vector2 LocalToWorld(Vector2 local) => new((A * local.X) + (B * local.Y) + WorldX, (C * local.X) + (D * local.Y) + WorldY);

    internal void UpdateWorldTransform()
    {
        var radians = Rotation * (MathF.PI / 180f);
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        var la = cos * ScaleX;
        var lb = -sin * ScaleY;
        var lc = sin * ScaleX;
        var ld = cos * ScaleY;
        if (Parent is not { } p)
        {
            A = la;
            B = lb;
            C = lc;
            D = ld;
            WorldX = X;
            WorldY = Y;
            return;
        }
        WorldX = (p.A * X) + (p.B * Y) + p.WorldX;
        WorldY = (p.C * X) + (p.D * Y) + p.WorldY;
        A = (p.A * la) + (p.B * lc);
        B = (p.A * lb) + (p.B * ld);
        C = (p.C * la) + (p.D * lc);
        D = (p.C * lb) + (p.D * ld);
    }
}

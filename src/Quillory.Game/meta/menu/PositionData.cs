using System.Numerics;

namespace Client.Windows;

/// <summary>
/// One slot placement. A value, so every hand-over is a copy and no layout shares one with the captured placements.
/// </summary>
/// <param name="Rotation">Euler angles in degrees.</param>
/// <param name="Scale">Uniform scale of the slot view.</param>
/// <param name="AnchorPos">The placement rectangle's anchored position.</param>
/// <param name="LocalPos">The placement rectangle's local position, which the moved slot rectangle takes.</param>
public readonly record struct PositionData(Vector3 Rotation, float Scale, Vector2 AnchorPos, Vector3 LocalPos);

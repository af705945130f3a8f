namespace Quillory.Platform.Physics;

/// <summary>Where a trigger contact is: just begun, lasting, or just ended.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}

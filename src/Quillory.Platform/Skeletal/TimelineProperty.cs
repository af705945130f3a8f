namespace Quillory.Platform.Skeletal;

/// <summary>What a timeline keys: a bone's rotation (added to setup, degrees), translation (added to setup),
/// scale (multiplying setup), or a slot's colour (replacing it).</summary>
public enum TimelineProperty
{
    Rotation,
    Translation,
    Scale,
    Color,
}

/*
 * Overrides slots by index, the names having been resolved by the builder. Attachments and colours
 * are kept apart, so a skin can replace one and leave the other. Where a lookup returns false,
 * Skeleton falls back to the slot's own setup value.
 */
using Quillory.Platform.Rendering;

namespace Quillory.Platform.Skeletal;

/// <summary>A named set of slot attachments and colours laid over the slots' own.</summary>
public sealed class Skin
{
    private readonly Dictionary<int, ShapeAttachment> _attachments = [];
    private readonly Dictionary<int, Color> _colors = [];

    internal Skin(string name) => Name = name;

    public string Name { get; }

    /// <summary>
    /// On false the attachment is null despite its type, so read it only after true.
    /// </summary>
    public bool TryGetAttachment(int slotIndex, out ShapeAttachment attachment) => _attachments.TryGetValue(slotIndex, out attachment!);

    public bool TryGetColor(int slotIndex, out Color color) => _colors.TryGetValue(slotIndex, out color);

    internal void SetAttachment(int slotIndex, ShapeAttachment attachment) => _attachments[slotIndex] = attachment;

    internal void SetColor(int slotIndex, Color color) => _colors[slotIndex] = color;
}

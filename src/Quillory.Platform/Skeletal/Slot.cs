using Quillory.Platform.Rendering;

namespace Quillory.Platform.Skeletal;

/// <summary>A slot of a live skeleton: the attachment it shows and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
        Attachment = data.Attachment;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public Color Color { get; set; }

    public ShapeAttachment? Attachment { get; set; }
}

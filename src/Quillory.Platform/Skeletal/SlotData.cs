using Quillory.Platform.Rendering;

namespace Quillory.Platform.Skeletal;

/// <summary>A slot on a bone: its setup attachment and colour. Slots draw in the order they were added.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone, ShapeAttachment? attachment, Color color)
    {
        Index = index;
        Name = name;
        Bone = bone;
        Attachment = attachment;
        Color = color;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    public ShapeAttachment? Attachment { get; }

    public Color Color { get; }
}

using Quillory.Platform.Rendering;

namespace Quillory.Platform.Skeletal;

/// <summary>A live pose of a rig: bones with local and world transforms, slots with attachments and colours, a skin.</summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        _bones = new Bone[data.Bones.Count];
        foreach (var b in data.Bones)
            _bones[b.Index] = new Bone(b, b.Parent == null ? null : _bones[b.Parent.Index]);
        _slots = new Slot[data.Slots.Count];
        foreach (var s in data.Slots)
            _slots[s.Index] = new Slot(s, _bones[s.Bone.Index]);
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>In draw order.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    public Skin? Skin { get; private set; }

    public Bone? FindBone(string name) => Array.Find(_bones, b => b.Data.Name == name);

    public Slot? FindSlot(string name) => Array.Find(_slots, s => s.Data.Name == name);

    /// <summary>Sets the skin by name (null for none) and shows its attachments; its colours come with the slots' setup pose.</summary>
    public void SetSkin(string? skinName)
    {
        if (skinName == null)
        {
            SetSkin((Skin?)null);
            return;
        }
        SetSkin(Data.FindSkin(skinName) ?? throw new ArgumentException($"The rig has no skin \"{skinName}\".", nameof(skinName)));
    }

    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        foreach (var slot in _slots)
            slot.Attachment = SetupAttachment(slot.Data.Index);
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in _bones)
            bone.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in _slots)
        {
            slot.Color = SetupColor(slot.Data.Index);
            slot.Attachment = SetupAttachment(slot.Data.Index);
        }
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Works out every bone's world transform from the local poses, parents first.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var bone in _bones)
            bone.UpdateWorldTransform();
    }

    internal Color SetupColor(int slotIndex) =>
        Skin != null && Skin.TryGetColor(slotIndex, out var color) ? color : _slots[slotIndex].Data.Color;

    private ShapeAttachment? SetupAttachment(int slotIndex) =>
        Skin != null && Skin.TryGetAttachment(slotIndex, out var attachment) ? attachment : _slots[slotIndex].Data.Attachment;
}

/*
 * Holds a finished rig that live skeletons and animation states read from. The constructor keeps
 * the arrays it is given, and Skeleton relies on each bone's and slot's Index being its position
 * there. The Find methods scan for an exact, case-sensitive name and return null when nothing
 * matches, which Skeleton.SetSkin and AnimationState turn into an exception.
 */
namespace Quillory.Platform.Skeletal;

/// <summary>A rig: bones (parents first), slots in draw order, skins and animations. Made with <see cref="SkeletonDataBuilder"/>.</summary>
public sealed class SkeletonData
{
    internal SkeletonData(string name, BoneData[] bones, SlotData[] slots, Skin[] skins, Animation[] animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        Animations = animations;
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones { get; }

    public IReadOnlyList<SlotData> Slots { get; }

    public IReadOnlyList<Skin> Skins { get; }

    public IReadOnlyList<Animation> Animations { get; }

    public BoneData? FindBone(string name) => Bones.FirstOrDefault(b => b.Name == name);

    public SlotData? FindSlot(string name) => Slots.FirstOrDefault(s => s.Name == name);

    public Skin? FindSkin(string name) => Skins.FirstOrDefault(s => s.Name == name);

    public Animation? FindAnimation(string name) => Animations.FirstOrDefault(a => a.Name == name);
}

namespace Quillory.Platform.Skeletal;

/// <summary>A named handle on one animation of a rig, for lists that pick animations.</summary>
public sealed class AnimationReferenceAsset
{
    public AnimationReferenceAsset(string name, Animation animation)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Animation = animation ?? throw new ArgumentNullException(nameof(animation));
    }

    public string Name { get; }

    public Animation Animation { get; }
}

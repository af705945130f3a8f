using System.Numerics;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Objects;
using Quillory.Platform.Skeletal;

namespace Talvorn.SkeletalAnimation;

/// <summary>Plays a rig's animations by name on numbered tracks, so windows and effects need not touch the rig runtime.</summary>
public class SkeletalAnimator : Behaviour
{
    /// <summary>A rig unit is this many canvas units.</summary>
    private const float UnitsPerRigUnit = 100f;

    public SkeletonGraphic? _skeletalObject;

    private AnimationState? _animationState;
    private Skeleton? _skeleton;

    /// <summary>Names of the rig's animations, listed by <see cref="PrepareSkeletonObjectInfo"/>.</summary>
    public List<string>? _hasAnimationsReferenceAssets;

    /// <summary>Names of the rig's skins, listed the same way; the first is applied at initialisation.</summary>
    public List<string>? _hasAnimationsSkins;

    public SkeletonGraphic? SkeletalObject => _skeletalObject;

    public bool IsInitialized { get; private set; }

    protected override void Awake() => Initialize();

    /// <summary>Takes the rig's state and skeleton once the object has a rig; until then every call tries again.</summary>
    public void Initialize()
    {
        if (IsInitialized)
            return;
        var graphic = _skeletalObject ?? throw new InvalidOperationException($"{nameof(SkeletalAnimator)} on {GameObject.Name} has no skeletal object.");
        _animationState = graphic.AnimationState;
        if (graphic.SkeletonData == null)
            return;
        _skeleton = graphic.Skeleton!;
        _animationState!.Update(0f);
        if (_hasAnimationsSkins is { Count: > 0 } skins)
            _skeleton.SetSkin(skins[0]);
        IsInitialized = true;
    }

    public void SetAnimation(int trackIndex, string animationName, bool loop)
    {
        Initialize();
        _animationState?.SetAnimation(trackIndex, animationName, loop);
    }

    public void SetAnimation(int trackIndex, Animation animationAsset, bool loop)
    {
        Initialize();
        _animationState?.SetAnimation(trackIndex, animationAsset, loop);
    }

    /// <summary>Plays the animation forwards from its start, or, <paramref name="reversed"/>, backwards from its end.</summary>
    public void SetAnimation(int trackIndex, string animationName, bool loop, bool reversed)
    {
        Initialize();
        if (_animationState?.SetAnimation(trackIndex, animationName, loop) is not { } entry)
            return;
        entry.TimeScale = reversed ? -1f : 1f;
        entry.TrackTime = reversed ? entry.AnimationEnd : 0f;
    }

    public void AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        Initialize();
        _animationState?.AddAnimation(trackIndex, animationName, loop, delay);
    }

    public void SetFreezeAnimationState(bool isFreeze) => _skeletalObject!.Freeze = isFreeze;

    public void SetLoopAnimationState(int trackIndex, bool isLoop) => _animationState!.GetCurrent(trackIndex)!.Loop = isLoop;

    /// <summary>Empties every playing track, clears them all and puts the rig back in its setup pose.</summary>
    public void EndAnimations()
    {
        if (_animationState == null || _animationState.Tracks.Count == 0)
            return;
        for (var i = 0; i < _animationState.Tracks.Count; i++)
        {
            if (_animationState.Tracks[i] != null)
                _animationState.SetEmptyAnimation(i, 0f).TrackTime = 0f;
        }
        _animationState.ClearTracks();
        _skeleton?.SetToSetupPose();
    }

    public void DisposeAnimator() => _skeleton?.SetToSetupPose();

    public void SetSkin(string skinName)
    {
        _skeleton!.SetSkin(skinName);
        _skeleton.SetSlotsToSetupPose();
        _animationState!.Apply(_skeleton);
    }

    /// <summary>Puts a bone where a world point lies, in the rig's local space (rig units).</summary>
    public void SetBoneWorldPos(string bone, Vector3 pos)
    {
        if (_skeleton?.FindBone(bone) is not { } found || _skeletalObject == null)
            return;
        Matrix4x4.Invert(_skeletalObject.Transform.LocalToWorldMatrix, out var toLocal);
        var local = Vector3.Transform(pos, toLocal);
        found.X = local.X / UnitsPerRigUnit;
        found.Y = local.Y / UnitsPerRigUnit;
    }

    /// <summary>Lists the rig's animation and skin names and switches premultiplied vertex colours off.</summary>
    public void PrepareSkeletonObjectInfo()
    {
        if (_skeletalObject == null)
        {
            EngineLog.Error($"{nameof(SkeletalAnimator)} on {GameObject.Name}: no skeletal object to read.");
            return;
        }
        var data = _skeletalObject.SkeletonData;
        if (data is { Animations.Count: > 0 })
            _hasAnimationsReferenceAssets = [.. data.Animations.Select(a => a.Name)];
        _skeletalObject.PremultipliedAlpha = false;
        if (data is { Skins.Count: > 0 })
            _hasAnimationsSkins = [.. data.Skins.Select(s => s.Name)];
    }

    protected override void OnDestroy()
    {
        if (_animationState == null)
            return;
        EndAnimations();
        _skeleton?.SetToSetupPose();
    }
}

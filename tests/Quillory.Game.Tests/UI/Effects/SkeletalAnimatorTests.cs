/*
 * Drives SkeletalAnimator and its container with a small two-bone rig and reads the results from
 * the bones after stepping the UI. Animator builds a rig and the animator that controls it, while
 * Info, Tracks and Container assemble the lists a container plays. Both animations are linear over
 * 1.2 s, so an expected pose follows directly from the time played: "wave" turns 75 degrees a
 * second, which makes 22.5 after 0.3 s. Tests with a start offset allow 2 degrees, a little more
 * than one frame at 60 a second.
 */
using System.Numerics;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Rendering;
using Quillory.Platform.Skeletal;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.SkeletalAnimation;

namespace Quillory.Game.Tests.UI.Effects;

public sealed class SkeletalAnimatorTests : GameTest
{
    private readonly UiFixture _ui = new();

    protected override void Dispose(bool disposing) => _ui.Dispose();

    /// <summary>A root and an arm one rig unit to its right; "wave" turns the arm 90 degrees over 1.2 s, "rise" lifts the root one unit over 1.2 s.</summary>
    private static SkeletonData Rig() => new SkeletonDataBuilder("arm")
        .Bone("root")
        .Bone("arm", "root", x: 1f)
        .Slot("armShape", "arm", ShapeAttachment.RoundedRectangle("stick", new Vector2(0.5f, 0f), new Vector2(1f, 0.2f), 0.05f, Color.White))
        .Skin("gold", s => s.Color("armShape", new Color(0.96f, 0.72f, 0.18f)))
        .Animation("wave", 1.2f, a => a.Rotate("arm", (0f, 0f, Ease.Linear), (1.2f, 90f, Ease.Linear)))
        .Animation("rise", 1.2f, a => a.Translate("root", (0f, Vector2.Zero, Ease.Linear), (1.2f, new Vector2(0f, 1f), Ease.Linear)))
        .Build();

    private SkeletalAnimator Animator(bool withData = true, Vector2? at = null)
    {
        var rt = UiNodes.Placed("rig", _ui.Canvas.Transform, at ?? Vector2.Zero, new Vector2(300f, 300f));
        var graphic = rt.GameObject.AddComponent<SkeletonGraphic>();
        if (withData)
            graphic.SkeletonData = Rig();
        var go = new Quillory.Platform.Objects.GameObject("animator");
        // The object stays inactive until the graphic is assigned, because the animator
        // initialises itself when it is activated and would otherwise find nothing to control.
        go.SetActive(false);
        var animator = go.AddComponent<SkeletalAnimator>();
        animator._skeletalObject = graphic;
        go.SetActive(true);
        return animator;
    }

    private static float ArmRotation(SkeletalAnimator animator) => animator.SkeletalObject!.Skeleton!.FindBone("arm")!.Rotation;

    /// <summary>
    /// The name must be one of the rig's animations; the null from an unknown name is passed on
    /// unchecked.
    /// </summary>
    private static SkeletalAnimatorAnimationInfo Info(SkeletonData rig, string name, bool loop = false, float delay = 0f, float offset = 0f) => new()
    {
        AnimationAsset = new AnimationReferenceAsset(name, rig.FindAnimation(name)!),
        AnimationLoop = loop,
        AnimationStartDelay = delay,
        SequenceStartOffset = offset,
    };

    private SkeletalAnimatorContainer Container(params SkeletalAnimatorTracksInfo[] infos)
    {
        var container = new Quillory.Platform.Objects.GameObject("container").AddComponent<SkeletalAnimatorContainer>();
        container._animatorTracksInfos.AddRange(infos);
        return container;
    }

    /// <summary>
    /// The animations share track 0, so they play one after another in the order given.
    /// </summary>
    private static SkeletalAnimatorTracksInfo Tracks(SkeletalAnimator animator, params SkeletalAnimatorAnimationInfo[] animations) => new()
    {
        Animator = animator,
        ListTracks = [new SkeletalAnimatorTrackInfo { TrackIndex = 0, ListAnimations = [.. animations] }],
    };

    [Fact]
    public void Without_a_rig_the_animator_stays_uninitialised_and_tries_again_at_every_set_and_add()
    {
        var animator = Animator(withData: false);
        Assert.False(animator.IsInitialized);
        animator.SetAnimation(0, "wave", false);
        animator.AddAnimation(0, "wave", false, 0f);
        Assert.False(animator.IsInitialized);

        // Giving the rig its data does not start the animator by itself; the next AddAnimation
        // notices it and initialises.
        animator.SkeletalObject!.SkeletonData = Rig();
        animator.AddAnimation(0, "wave", false, 0f);
        Assert.True(animator.IsInitialized);
        _ui.Seconds(0.6f);
        // Half of the 1.2 s has played, so the arm is at half of its 90 degrees.
        Assert.Equal(45f, ArmRotation(animator), 0.5f);
    }

    [Theory]
    [InlineData(false, 22.5f)]
    [InlineData(true, 67.5f)]
    public void A_set_animation_plays_forwards_from_its_start_or_reversed_from_its_end(bool reversed, float degrees)
    {
        // After a quarter of the length, forwards gives 90 / 4 = 22.5 degrees, and reversed gives
        // 90 - 22.5 = 67.5.
        var animator = Animator();
        animator.SetAnimation(0, "wave", false, reversed);
        _ui.Seconds(0.3f);
        Assert.Equal(degrees, ArmRotation(animator), 0.5f);
    }

    [Fact]
    public void The_first_skin_listed_is_applied_at_initialisation_and_a_later_skin_recolours_at_once()
    {
        // Built by hand because the Animator helper activates the object at once, and here the
        // skin list must be prepared before that.
        var rt = UiNodes.Placed("rig", _ui.Canvas.Transform, Vector2.Zero, new Vector2(300f, 300f));
        var graphic = rt.GameObject.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = Rig();
        var go = new Quillory.Platform.Objects.GameObject("animator");
        go.SetActive(false);
        var animator = go.AddComponent<SkeletalAnimator>();
        animator._skeletalObject = graphic;
        animator.PrepareSkeletonObjectInfo();
        Assert.Equal(["wave", "rise"], animator._hasAnimationsReferenceAssets);
        Assert.Equal(["gold"], animator._hasAnimationsSkins);
        Assert.False(graphic.PremultipliedAlpha);

        go.SetActive(true);
        // Nobody has called SetSkin yet: the skin comes from the list filled by
        // PrepareSkeletonObjectInfo, applied on activation.
        Assert.Equal("gold", graphic.Skeleton!.Skin!.Name);
        animator.SetSkin("gold");
        Assert.Equal(new Color(0.96f, 0.72f, 0.18f), graphic.Skeleton.FindSlot("armShape")!.Color);
    }

    [Fact]
    public void Preparing_without_a_skeletal_object_logs_an_error_naming_the_component()
    {
        var go = new Quillory.Platform.Objects.GameObject("lonely");
        go.SetActive(false);
        var animator = go.AddComponent<SkeletalAnimator>();
        animator.PrepareSkeletonObjectInfo();
        Assert.Contains(_ui.Harness.Log, e => e.Type == LogType.Error && e.Message.Contains(nameof(SkeletalAnimator), StringComparison.Ordinal));
        // The error is logged rather than thrown, and the method leaves before it fills the lists.
        Assert.Null(animator._hasAnimationsSkins);
    }

    [Fact]
    public void A_frozen_animator_holds_and_ending_returns_the_rig_to_its_setup_pose()
    {
        var animator = Animator();
        // Looped, so it cannot come to rest by itself; only the freeze explains an unchanged
        // angle.
        animator.SetAnimation(0, "wave", true);
        _ui.Seconds(0.3f);
        animator.SetFreezeAnimationState(true);
        var held = ArmRotation(animator);
        _ui.Seconds(0.3f);
        Assert.Equal(held, ArmRotation(animator));

        animator.SetFreezeAnimationState(false);
        animator.EndAnimations();
        Assert.Equal(0f, ArmRotation(animator));
        Assert.Empty(animator.SkeletalObject!.AnimationState!.Tracks);
        // Time goes on after the end to show that nothing is left running that would move the arm
        // again.
        _ui.Seconds(0.3f);
        Assert.Equal(0f, ArmRotation(animator));
    }

    [Fact]
    public void A_bone_is_placed_at_a_world_point_in_rig_units()
    {
        var animator = Animator(at: new Vector2(100f, 50f));
        var rig = animator.SkeletalObject!;
        // The offset is taken from the rig's own position, so the rig's place at (100, 50) must
        // cancel out. At 100 canvas units to one rig unit, (250, -150) becomes (2.5, -1.5).
        var world = rig.Transform.Position + new Vector3(250f, -150f, 0f);
        animator.SetBoneWorldPos("arm", world);
        var arm = rig.Skeleton!.FindBone("arm")!;
        Assert.Equal(2.5f, arm.X, 0.001f);
        Assert.Equal(-1.5f, arm.Y, 0.001f);

        // The rig has no bone "tail": the call must neither throw nor move another bone.
        animator.SetBoneWorldPos("tail", world);
        Assert.Equal(2.5f, arm.X, 0.001f);
    }

    [Fact]
    public void A_start_offset_holds_the_animator_still_for_that_long()
    {
        var animator = Animator();
        var container = Container(Tracks(animator, Info(animator.SkeletalObject!.SkeletonData!, "wave", offset: 0.5f)));
        container.DefaultStartContainerAnimation();
        _ui.Seconds(0.45f);
        Assert.Equal(0f, ArmRotation(animator));
        // 0.8 s have passed in total; less the hold of 0.5 s, that leaves 0.3 s of play.
        _ui.Seconds(0.35f);
        Assert.Equal(22.5f, ArmRotation(animator), 2f);
    }

    [Fact]
    public void A_follow_up_without_its_own_delay_starts_when_the_one_before_ends()
    {
        var animator = Animator();
        var rig = animator.SkeletalObject!.SkeletonData!;
        Container(Tracks(animator, Info(rig, "wave"), Info(rig, "rise"))).DefaultStartContainerAnimation();
        var queued = animator.SkeletalObject.AnimationState!.GetCurrent(0)!.Next!;
        // With no delay of its own, the second entry waits for the full 1.2 s of "wave".
        Assert.Equal(1.2f, queued.Delay);

        _ui.Seconds(1.5f);
        Assert.Equal("rise", animator.SkeletalObject.AnimationState.GetCurrent(0)!.Animation.Name);
        // At 1.5 s "rise" has run for 0.3 of its 1.2 s, a quarter of its one-unit lift.
        Assert.Equal(0.25f, animator.SkeletalObject.Skeleton!.FindBone("root")!.Y, 0.02f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Playing_a_position_outside_the_list_leaves_the_running_start_alone(int position)
    {
        var animator = Animator();
        var container = Container(Tracks(animator, Info(animator.SkeletalObject!.SkeletonData!, "wave", offset: 0.5f)));
        container.DefaultStartContainerAnimation();
        _ui.Seconds(0.2f);
        // The list has the single position 0, so -1 and 1 lie just outside either end.
        container.PlayTrack(position);
        _ui.Seconds(0.6f);
        // The first hold still ends at 0.5 s, leaving 0.3 s of play. Had the call started over at
        // 0.2 s, the hold would have lasted until 0.7 s and the arm would be near 7.5 degrees.
        Assert.Equal(22.5f, ArmRotation(animator), 2f);
    }

    [Fact]
    public void A_new_start_releases_the_hold_of_an_offset_its_renewal_cancelled()
    {
        var animator = Animator();
        var info = Info(animator.SkeletalObject!.SkeletonData!, "wave", offset: 0.5f);
        var container = Container(Tracks(animator, info));
        container.DefaultStartContainerAnimation();
        _ui.Seconds(0.2f);

        // Removing the offset during its hold means the new start has no wait of its own whose end
        // could release the animator, so starting must set the time scale back to 1 itself.
        // Otherwise the arm would stay at 0.
        info.SequenceStartOffset = 0f;
        container.PlayTrack(0);
        _ui.Seconds(0.3f);
        Assert.Equal(22.5f, ArmRotation(animator), 2f);
        Assert.Equal(1f, animator.SkeletalObject.AnimationState!.TimeScale);
    }

    [Fact]
    public void Stopping_and_resetting_the_container_end_every_listed_animator()
    {
        var first = Animator();
        var second = Animator();
        var rig = first.SkeletalObject!.SkeletonData!;
        // The first animator is listed twice, with the second between its entries, so stopping has
        // to cope with a repeated animator and still reach the others.
        var container = Container(Tracks(first, Info(rig, "wave", loop: true)), Tracks(second, Info(second.SkeletalObject!.SkeletonData!, "wave", loop: true)), Tracks(first, Info(rig, "rise")));
        container.DefaultStartContainerAnimation();
        _ui.Seconds(0.3f);

        container.DefaultStopContainerAnimation();
        Assert.Equal(0f, ArmRotation(first));
        Assert.Equal(0f, ArmRotation(second));

        // Starts only the entry of the given animator; the first one must stay in its setup pose.
        container.StartOneAnimatorAnimation(second);
        _ui.Seconds(0.3f);
        Assert.Equal(0f, ArmRotation(first));
        Assert.Equal(22.5f, ArmRotation(second), 1f);
        container.DefaultResetContainerAnimation();
        Assert.Equal(0f, ArmRotation(second));
        Assert.Empty(second.SkeletalObject!.AnimationState!.Tracks);
        // Ending the first animator a second time, through its other entry, must not have raised
        // an exception along the way.
        Assert.Empty(_ui.Harness.ReportedExceptions);
    }
}

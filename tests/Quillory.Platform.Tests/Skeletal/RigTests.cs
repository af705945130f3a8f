/*
 * Plays small keyed animations on a two-bone rig and compares the resulting pose with values
 * worked out by hand. TwoBoneRig builds the rig, and the skeleton and the animation state share
 * its data. A test usually puts entries on the state's tracks and then calls Play, which carries
 * the pose from the tracks to the skeleton's bones and slots, where the assertions read it. The
 * skin test also resets slots directly on the skeleton, and the last test covers names the rig
 * refuses.
 */
using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.Skeletal;
using Quillory.Platform.Tweening;

namespace Quillory.Platform.Tests.Skeletal;

public sealed class RigTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>A root with an arm one rig unit to its right; "wave" turns the arm 90 degrees over 1.2 s, "rise" lifts the root one unit over 1 s.</summary>
    internal static SkeletonData TwoBoneRig() => new SkeletonDataBuilder("arm")
        .Bone("root")
        .Bone("arm", "root", x: 1f)
        .Slot("body", "root", ShapeAttachment.Circle("body", Vector2.Zero, 0.4f, Color.White), Blue)
        .Slot("armShape", "arm", ShapeAttachment.RoundedRectangle("stick", new Vector2(0.5f, 0f), new Vector2(1f, 0.2f), 0.05f, Color.White))
        .Skin("red", s => s.Color("armShape", Red).Attachment("body", ShapeAttachment.Polygon("kite", Color.White, new Vector2(0f, -0.5f), new Vector2(0.3f, 0f), new Vector2(0f, 0.5f), new Vector2(-0.3f, 0f))))
        .Animation("wave", 1.2f, a => a.Rotate("arm", (0f, 0f, Ease.Linear), (1.2f, 90f, Ease.Linear)))
        .Animation("rise", 1f, a => a.Translate("root", (0f, Vector2.Zero, Ease.Linear), (1f, new Vector2(0f, 1f), Ease.Linear)).Tint("armShape", (0f, Blue, Ease.Linear), (1f, Blue, Ease.Linear)))
        .Build();

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so no track, skin or pose
    /// carries over from one case to the next.
    /// </summary>
    private readonly Skeleton _skeleton = new(TwoBoneRig());
    private readonly AnimationState _state;

    public RigTests() => _state = new AnimationState(_skeleton.Data);

    private Bone Arm => _skeleton.FindBone("arm")!;

    private Bone Root => _skeleton.FindBone("root")!;

    /// <summary>
    /// The order matters: Update moves the tracks on in time, Apply writes their values into the
    /// bones and slots, and UpdateWorldTransform then works out the world values. Without the last
    /// step, WorldRotation and LocalToWorld would not follow the new local pose.
    /// </summary>
    private void Play(float seconds)
    {
        _state.Update(seconds);
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }

    [Theory]
    [InlineData(false, 0.3f, 22.5f)]
    [InlineData(false, 0.6f, 45f)]
    [InlineData(false, 2f, 90f)]
    [InlineData(true, 1.8f, 45f)]
    [InlineData(true, 2.7f, 22.5f)]
    public void A_keyed_rotation_turns_the_bone_and_what_hangs_from_it_at_the_right_times(bool loop, float seconds, float degrees)
    {
        // The key runs from 0 to 90 degrees in 1.2 s, or 75 degrees a second. Looped, 1.8 s wraps
        // to 0.6 s and gives 45, and 2.7 s wraps twice to 0.3 s and gives 22.5. Unlooped, 2 s is
        // past the end and stays at 90.
        _state.SetAnimation(0, "wave", loop);
        Play(seconds);

        Assert.Equal(degrees, Arm.Rotation, 0.01f);
        Assert.Equal(degrees, Arm.WorldRotation, 0.01f);
        // The arm's far end, one unit along it from where it joins the root.
        var radians = degrees * MathF.PI / 180f;
        var tip = Arm.LocalToWorld(new Vector2(1f, 0f));
        // The arm joins the root at (1, 0) and the root does not turn, so the tip is that joint
        // plus the unit direction of the angle. At 90 degrees it is (1, 1).
        Assert.Equal(1f + MathF.Cos(radians), tip.X, 0.0001f);
        Assert.Equal(MathF.Sin(radians), tip.Y, 0.0001f);
    }

    [Fact]
    public void A_queued_animation_starts_its_delay_after_the_previous_start_and_switches_at_once()
    {
        _state.SetAnimation(0, "wave", false);
        // The 1.2 s count from the start of "wave". After 1.1 s it still plays; 0.2 s later the
        // track is at 1.3 s, so "rise" is 0.1 s in, and at one unit a second the root is at 0.1.
        _state.AddAnimation(0, "rise", false, 1.2f);
        Play(1.1f);
        Assert.Equal("wave", _state.GetCurrent(0)!.Animation.Name);

        Play(0.2f);
        var current = _state.GetCurrent(0)!;
        Assert.Equal("rise", current.Animation.Name);
        Assert.Equal(0.1f, current.TrackTime, 0.0001f);
        Assert.Equal(0.1f, Root.Y, 0.0001f);
        // No crossfade: what only the first animation keyed is back in its setup pose.
        Assert.Equal(0f, Arm.Rotation);
    }

    [Fact]
    public void An_entry_queued_on_an_empty_track_waits_its_delay()
    {
        _state.AddAnimation(1, "wave", false, 0.5f);
        Play(0.4f);
        Assert.Equal(0f, Arm.Rotation);
        Play(0.2f);
        // Of the 0.6 s played, 0.5 s went to the delay. The remaining 0.1 s at 75 degrees a second
        // gives 7.5.
        Assert.Equal(7.5f, Arm.Rotation, 0.01f);
    }

    [Fact]
    public void An_entry_with_time_scale_minus_one_plays_backwards_from_its_end_and_holds_at_the_start()
    {
        var entry = _state.SetAnimation(0, "wave", false);
        entry.TimeScale = -1f;
        // A negative time scale counts down, so the entry has to be placed at its end first. From
        // 1.2 s, 0.3 s backwards leaves 0.9 s, which is 67.5 degrees; five more seconds run past
        // the start, where the pose stays at 0.
        entry.TrackTime = entry.AnimationEnd;
        Play(0.3f);
        Assert.Equal(67.5f, Arm.Rotation, 0.01f);
        Play(5f);
        Assert.Equal(0f, Arm.Rotation, 0.01f);
    }

    [Fact]
    public void The_state_time_scale_holds_every_track_still_at_zero()
    {
        _state.SetAnimation(0, "wave", false);
        _state.TimeScale = 0f;
        Play(0.6f);
        Assert.Equal(0f, Arm.Rotation);
        // At double speed 0.3 s counts as 0.6 s, hence 45 degrees. Had the 0.6 s spent at scale
        // zero been counted as well, the arm would be at 90.
        _state.TimeScale = 2f;
        Play(0.3f);
        Assert.Equal(45f, Arm.Rotation, 0.01f);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("clear")]
    public void An_empty_animation_or_clearing_the_tracks_returns_the_pose_to_setup(string how)
    {
        _state.SetAnimation(0, "wave", false);
        _state.SetAnimation(1, "rise", true);
        Play(0.6f);
        Assert.NotEqual(0f, Arm.Rotation);

        if (how == "empty")
        {
            _state.SetEmptyAnimation(0, 0f);
            _state.SetEmptyAnimation(1, 0f);
        }
        else
        {
            _state.ClearTracks();
        }
        // The pose is checked only after another Play, because that is what carries the changed
        // tracks to the skeleton. White is the arm slot's setup colour, as the builder gives it
        // none, while "rise" had tinted it blue.
        Play(0.1f);
        Assert.Equal(0f, Arm.Rotation);
        Assert.Equal(Vector2.Zero, new Vector2(Root.X, Root.Y));
        Assert.Equal(Color.White, _skeleton.FindSlot("armShape")!.Color);
    }

    [Fact]
    public void A_skin_recolours_and_reshapes_its_slots_and_an_animation_returns_to_the_skin_colour()
    {
        // Choosing the skin is followed by a slot reset, which brings the skin's colour and shape
        // into the slots before they are read.
        _skeleton.SetSkin("red");
        _skeleton.SetSlotsToSetupPose();
        var arm = _skeleton.FindSlot("armShape")!;
        Assert.Equal(Red, arm.Color);
        Assert.Equal(ShapeKind.Polygon, _skeleton.FindSlot("body")!.Attachment!.Kind);

        _state.SetAnimation(0, "rise", false);
        Play(0.5f);
        Assert.Equal(Blue, arm.Color);
        _state.SetEmptyAnimation(0, 0f);
        // Zero seconds still applies the tracks. The slot goes back to red rather than white
        // because the skin is still set and supplies the setup colour.
        Play(0f);
        Assert.Equal(Red, arm.Color);

        // The cast picks the Skin overload, since a bare null would fit the one taking a name as
        // well.
        _skeleton.SetSkin((Skin?)null);
        _skeleton.SetToSetupPose();
        Assert.Equal(Color.White, arm.Color);
        Assert.Equal(ShapeKind.Circle, _skeleton.FindSlot("body")!.Attachment!.Kind);
    }

    [Fact]
    public void A_rig_refuses_unknown_names_and_bones_before_their_parent()
    {
        Assert.Throws<ArgumentException>(() => _state.SetAnimation(0, "dance", false));
        Assert.Throws<ArgumentException>(() => _skeleton.SetSkin("green"));
        // A parent has to be added before its child, so "hand" is refused while no "arm" exists.
        // The next line shows that a bone name can be used only once.
        Assert.Throws<ArgumentException>(() => new SkeletonDataBuilder("x").Bone("hand", "arm"));
        Assert.Throws<ArgumentException>(() => new SkeletonDataBuilder("x").Bone("a").Bone("a"));
    }
}

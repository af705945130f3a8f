/*
 * Starts, stops and resets configured animation lists on several animators. Each start method
 * first renews the one main sequence, then sets the first animation of each track at once and
 * queues the rest with delays. A start offset is made by setting the animator's time scale to 0
 * and joining a timed step to the main sequence that sets it back to 1. The set of held animators
 * records which of those steps are still due, so a later start can release an animator whose step
 * was killed.
 */
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;

namespace Talvorn.SkeletalAnimation;

/// <summary>Plays lists of animations on several animators, with start offsets and queued follow-ups.</summary>
public sealed class SkeletalAnimatorContainer : Behaviour
{
    public List<SkeletalAnimatorTracksInfo> _animatorTracksInfos = [];

    private Sequence? _mainSequence;

    // Animators whose start offset set their time scale to 0 and whose step back to 1 has not run yet.
    private readonly HashSet<SkeletalAnimator> _heldAnimators = [];

    public List<SkeletalAnimatorTracksInfo> AnimatorTracksInfos => _animatorTracksInfos;

    public void DefaultStartContainerAnimation()
    {
        // Renewed once before the loop, because the offset steps of all the animators join the
        // same sequence.
        RenewSequence();
        foreach (var info in _animatorTracksInfos)
            StartAnimationOfAnimator(info);
    }

    public void StartOneAnimatorAnimation(SkeletalAnimator animator)
    {
        RenewSequence();
        // Finds the first entry for this animator; later entries naming the same one are not
        // started here.
        var info = _animatorTracksInfos.Find(i => ReferenceEquals(i.Animator, animator));
        if (info != null)
            StartAnimationOfAnimator(info);
    }

    /// <summary>Starts the tracks info at a list position (not a rig track); a position outside the list does nothing.</summary>
    public void PlayTrack(int numberTrack)
    {
        // Checked before the sequence is renewed, so a bad position leaves pending offset steps
        // running.
        if (numberTrack < 0 || numberTrack >= _animatorTracksInfos.Count)
            return;
        RenewSequence();
        StartAnimationOfAnimator(_animatorTracksInfos[numberTrack]);
    }

    public void DefaultStopContainerAnimation()
    {
        foreach (var info in _animatorTracksInfos)
            info.Animator?.EndAnimations();
    }

    public void DefaultDisposeContainerAnimation()
    {
        foreach (var info in _animatorTracksInfos)
            info.Animator?.DisposeAnimator();
    }

    public void DefaultResetContainerAnimation()
    {
        // Several entries may name the same animator; the set makes each one reset once.
        var done = new HashSet<SkeletalAnimator>();
        foreach (var info in _animatorTracksInfos)
        {
            if (info.Animator is not { } animator || !done.Add(animator))
                continue;
            animator.EndAnimations();
            // EndAnimations returns early when there are no tracks, without touching the pose, so
            // the setup pose is applied here as well.
            animator.DisposeAnimator();
        }
    }

    private void RenewSequence()
    {
        _mainSequence?.Kill();
        _mainSequence = Tweens.Sequence().SetLink(GameObject);
    }

    private void StartAnimationOfAnimator(SkeletalAnimatorTracksInfo info)
    {
        if (info.Animator is not { } animator)
            return;
        // A new start would otherwise find the animator still held by an offset step that a renewed sequence killed.
        if (_heldAnimators.Remove(animator) && animator.SkeletalObject?.AnimationState is { } held)
            held.TimeScale = 1f;

        foreach (var track in info.ListTracks)
        {
            // Length of the animation before the current one, used as the delay when none is
            // given. If the first lasts 2 seconds, a second with delay 0 is queued with 2, and one
            // with delay 0.5 is queued with 0.5.
            var previous = 0f;
            for (var i = 0; i < track.ListAnimations.Count; i++)
            {
                var animation = track.ListAnimations[i];
                var asset = animation.AnimationAsset ?? throw new InvalidOperationException("An animation of the list has no asset.");
                if (i == 0)
                {
                    if (animation.SequenceStartOffset != 0f)
                        HoldFor(animator, animation.SequenceStartOffset);
                    animator.SetAnimation(track.TrackIndex, asset.Name, animation.AnimationLoop);
                }
                else
                {
                    var delay = animation.AnimationStartDelay != 0f ? animation.AnimationStartDelay : previous;
                    animator.AddAnimation(track.TrackIndex, asset.Name, animation.AnimationLoop, delay);
                }
                previous = asset.Animation.Duration;
            }
        }
    }

    private void HoldFor(SkeletalAnimator animator, float seconds)
    {
        // The animation state is read from the rig, so the animator gets its chance to initialise
        // first. Without a state there is nothing to hold.
        animator.Initialize();
        if (animator.SkeletalObject?.AnimationState is not { } state)
            return;
        // The time scale belongs to the whole animation state, so an offset on one track holds the
        // animator's other tracks too.
        state.TimeScale = 0f;
        _heldAnimators.Add(animator);
        var step = Tweens.Sequence()
            .AppendInterval(seconds)
            .AppendCallback(() =>
            {
                state.TimeScale = 1f;
                _heldAnimators.Remove(animator);
            });
        // The sequence is not null here, because each public start method renews it before
        // reaching this point.
        _mainSequence!.Join(step);
    }
}

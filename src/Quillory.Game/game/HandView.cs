/*
 * Drives a tutorial hand with two tween handles: one for the entrance or move, one for the endless
 * tap loop. Show and Move build a sequence whose last step is StartLoop, which replaces any
 * running loop with a new one made from ClickAnimation. Hide and OnDestroy kill both handles,
 * since the loop never ends by itself.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.UI.Tutor;

/// <summary>A pointing hand that shows over a place and taps there without end. Nothing shows it at present.</summary>
public sealed class HandView : Behaviour
{
    public RectTransform? _handTap;

    public CanvasGroup? _group;

    private bool _active;

    private Sequence? _handLoopAnimation;

    private Sequence? _sequence;

    public bool IsActive => _active;

    public void Show(Vector3 worldPosition)
    {
        _active = true;
        // Only the earlier entrance or move is stopped here; a running tap loop goes on until
        // StartLoop replaces it.
        _sequence?.Kill();
        var sequence = Tweens.Sequence().SetLink(GameObject);
        sequence.AppendCallback(() =>
        {
            GameObject.SetActive(true);
            Transform.Position = worldPosition;
        });
        if (_group != null)
            sequence.Append(_group.TweenFade(1f, 0.3f));
        sequence.AppendInterval(0.3f);
        sequence.AppendCallback(StartLoop);
        _sequence = sequence;
    }

    public void Move(Vector3 worldPosition)
    {
        // The loop is stopped before the glide, so tapping resumes only from the callback at the
        // end of the new sequence.
        _handLoopAnimation?.Complete();
        _handLoopAnimation?.Kill();
        _handLoopAnimation = null;
        _sequence?.Complete();
        _sequence?.Kill();
        var sequence = Tweens.Sequence().SetLink(GameObject);
        sequence.Append(Transform.TweenMove(worldPosition, 0.4f));
        sequence.AppendInterval(0.3f);
        sequence.AppendCallback(StartLoop);
        _sequence = sequence;
    }

    public void Hide()
    {
        _active = false;
        // The object stays active and is hidden through the group's alpha, which Show fades back
        // to 1.
        if (_group != null)
            _group.Alpha = 0f;
        _handLoopAnimation?.Kill();
        _handLoopAnimation = null;
        _sequence?.Kill();
        _sequence = null;
    }

    /// <summary>One tap: move in, press, release, move back.</summary>
    public Tween ClickAnimation()
    {
        var sequence = Tweens.Sequence();
        // Without a tap target the caller still gets a valid, empty sequence to append.
        if (_handTap == null)
            return sequence;
        // Four tweens of 0.3 and three pauses of 0.2 make one tap last 1.8; it ends at anchor zero
        // and scale 1, ready to repeat.
        sequence.Append(_handTap.TweenAnchorPos(new Vector2(-15f, 50f), 0.3f));
        sequence.Append(_handTap.TweenScale(0.9f, 0.3f));
        sequence.AppendInterval(0.2f);
        sequence.Append(_handTap.TweenScale(1f, 0.3f));
        sequence.AppendInterval(0.2f);
        sequence.Append(_handTap.TweenAnchorPos(Vector2.Zero, 0.3f));
        sequence.AppendInterval(0.2f);
        return sequence;
    }

    protected override void OnDestroy()
    {
        _handLoopAnimation?.Kill();
        _sequence?.Kill();
        base.OnDestroy();
    }

    private void StartLoop()
    {
        _handLoopAnimation?.Kill();
        // A loop killed in mid-press leaves the hand shrunk, so full size is restored before the
        // next one starts.
        if (_handTap != null)
            _handTap.LocalScale = Vector3.One;
        _handLoopAnimation = Tweens.Sequence().Append(ClickAnimation()).SetLink(GameObject).SetLoops(-1, LoopType.Restart);
    }
}

using System.Numerics;
using Client.GameLifecycle;
using Client.Windows;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Audio;

namespace Client.Arena;

/// <summary>
/// The arena card of the win animation: it slides in from above, shows the place and score, slides its strip to the
/// multiplier steps, and slides back out.
/// </summary>
public sealed class ArenaLeaderboardPanel : Behaviour, IArenaWinPanel
{
    /// <summary>The panel's anchored height while out of sight.</summary>
    public const float TopPlace = 600f;

    public const float SlideDuration = 0.3f;
    public const float StripOvershoot = 0.7f;

    public ArenaLeaderboardViewPanel? _leaderboardView;
    public ArenaCountdownView? _timer;
    public RectTransform? _rectTransform;
    public RectTransform? _parentInfoRectTransform;
    public ArenaMultipluierView? _multiplierView;

    [Inject]
    public ArenaManager? _arenaManager;

    public ArenaLeaderboardViewPanel? LeaderboardViewPanel => _leaderboardView;

    public ArenaMultipluierView? MultiplierView => _multiplierView;

    public void Initialize(IArenaWinRewards rewards)
    {
        if (rewards is null)
            return;
        _leaderboardView?.Initialize(
            rewards.ArenaScoreBefore,
            rewards.ArenaScoreAfter,
            rewards.ArenaPlaceBefore,
            rewards.ArenaPlaceAfter,
            _arenaManager?.HasInternetConnection ?? false);
        if (_multiplierView != null)
        {
            _multiplierView.GameObject.SetActive(true);
            _multiplierView.UpdateView(rewards.ArenaMultiplierIndexBefore);
        }
        if (_timer != null)
        {
            _timer.SetEndTime(_arenaManager?.CurrentEventEndTime);
            _timer.RefreshView();
        }
        // The place block fills the panel; the multiplier steps wait outside it, on the left.
        if (_parentInfoRectTransform != null)
        {
            _parentInfoRectTransform.AnchorMin = new Vector2(-1f, 1f);
            _parentInfoRectTransform.AnchorMax = new Vector2(1f, 1f);
        }
    }

    public Tween ShowAnimation()
    {
        // The countdown ticks from now until the panel has left.
        _timer?.Activate();
        var sequence = Tweens.Sequence();
        if (_rectTransform != null)
            sequence.Append(_rectTransform.TweenAnchorPosY(0f, SlideDuration).SetEase(Ease.OutBack));
        sequence.AppendCallback(PlayHexTap);
        return sequence;
    }

    public Tween AddStarsAnimation(RectTransform star, Text scoreTitle) =>
        _leaderboardView != null ? _leaderboardView.AddStarsAnimation(star, scoreTitle) : Tweens.Sequence();

    /// <summary>The strip slides one panel width to the right, bringing the multiplier steps in.</summary>
    public Tween ShowMultiplierView()
    {
        var sequence = Tweens.Sequence();
        if (_parentInfoRectTransform is { } strip)
        {
            sequence.Append(Tweens.To(() => strip.AnchorMin, v => strip.AnchorMin = v, new Vector2(0f, 1f), SlideDuration)
                .SetEase(Ease.OutBack, StripOvershoot).SetTarget(strip));
            sequence.Join(Tweens.To(() => strip.AnchorMax, v => strip.AnchorMax = v, new Vector2(2f, 1f), SlideDuration)
                .SetEase(Ease.OutBack, StripOvershoot).SetTarget(strip));
        }
        sequence.AppendCallback(PlayHexTap);
        return sequence;
    }

    public Tween ChangeIndexAnimation(int oldIndex, int newIndex) =>
        _multiplierView != null ? _multiplierView.ChangeIndexAnimation(oldIndex, newIndex) : Tweens.Sequence();

    public Tween HideAnimation()
    {
        var sequence = Tweens.Sequence();
        if (_rectTransform != null)
            sequence.Append(_rectTransform.TweenAnchorPosY(TopPlace, SlideDuration).SetEase(Ease.InBack));
        sequence.AppendCallback(() => _timer?.Deactivate());
        return sequence;
    }

    private static void PlayHexTap() => AudioManager.Play(AudioKeys.SoundClip.HexTap, 1f, 1f);
}

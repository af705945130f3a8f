using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Core.Currencies;

namespace Client.Arena;

/// <summary>
/// The prize tooltip of a podium row: a small card with that place's rewards that fades in at the row, stays two
/// seconds and fades out (2.6 s in all). A new show while one runs finishes that one at once and starts over.
/// </summary>
public sealed class PromptArenaLeaderboardView : Behaviour
{
    public const float FadeDuration = 0.3f;
    public const float ShownDuration = 2f;

    public List<PromptArenaLeaderboardRewardView> _rewardViews = [];
    public CanvasGroup? _canvasGroup;

    private Sequence? _toolTipSequence;
    private readonly Action _onEnd;

    public PromptArenaLeaderboardView() => _onEnd = () => _toolTipSequence = null;

    public bool IsShowing => _toolTipSequence != null;

    public void ShowTooltip(IReadOnlyDictionary<CurrencyType, int>? rewards, Vector3 worldPosition)
    {
        _toolTipSequence?.Complete();
        foreach (var view in _rewardViews)
            view.Hide();
        if (rewards != null)
        {
            var i = 0;
            foreach (var (type, count) in rewards)
            {
                if (i >= _rewardViews.Count)
                    break;
                _rewardViews[i].Initialize(type, count);
                i++;
            }
        }

        GameObject.SetActive(true);
        if (_canvasGroup != null)
            _canvasGroup.Alpha = 0f;
        Transform.Position = worldPosition;
        var sequence = Tweens.Sequence();
        if (_canvasGroup != null)
        {
            sequence.Append(_canvasGroup.TweenFade(1f, FadeDuration));
            sequence.AppendInterval(ShownDuration);
            sequence.Append(_canvasGroup.TweenFade(0f, FadeDuration));
        }
        else
        {
            sequence.AppendInterval((FadeDuration * 2f) + ShownDuration);
        }
        sequence.OnComplete(_onEnd);
        _toolTipSequence = sequence;
    }

    public void Dispose()
    {
        _toolTipSequence?.Kill();
        _toolTipSequence = null;
    }

    protected override void OnDestroy() => Dispose();
}

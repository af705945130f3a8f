/*
 * Builds one tween sequence that swaps the level title for a praise word and back again. Show
 * kills the run before it, queues the steps in order and keeps the sequence in _currentSequence,
 * through which Hide can stop it. With each part set, a run lasts 3.3 seconds: 0.5 waiting, 0.7
 * appearing, 1.5 held and 0.6 leaving.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>A praise word that pops up over the level title and fades away. Nothing shows it at present.</summary>
public sealed class PraiseObject : Behaviour
{
    public CanvasGroup? _canvasGroup;

    public Text? _text;

    public RectTransform? _textTransform;

    private Sequence? _currentSequence;

    public Sequence Show(string text, Color colour, Text? levelTitle)
    {
        _currentSequence?.Kill();
        if (_textTransform != null)
            _textTransform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var sequence = Tweens.Sequence().SetLink(GameObject);
        // These resets run when the sequence starts playing, not while Show builds it. The object
        // has to be active and transparent before the fades below bring it to 1.
        sequence.AppendCallback(() =>
        {
            GameObject.SetActive(true);
            if (_text != null)
            {
                _text.Value = text;
                _text.Color = colour with { A = 0f };
            }

            if (_canvasGroup != null)
                _canvasGroup.Alpha = 0f;
        });
        sequence.AppendInterval(0.5f);
        if (levelTitle != null)
            sequence.Append(levelTitle.TweenFade(0f, 0.2f));
        if (_canvasGroup != null)
            sequence.Append(_canvasGroup.TweenFade(1f, 0.2f));
        if (_textTransform != null)
            sequence.Append(_textTransform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack));
        // Join runs this fade beside the step appended last: the scale-up, or the group's fade
        // when _textTransform is null.
        if (_text != null)
            sequence.Join(_text.TweenFade(1f, 0.2f));
        sequence.AppendInterval(1.5f);
        if (_textTransform != null)
            sequence.Append(_textTransform.TweenScale(0.5f, 0.2f));
        if (_text != null)
            sequence.Join(_text.TweenFade(0f, 0.2f));
        if (_canvasGroup != null)
            sequence.Append(_canvasGroup.TweenFade(0f, 0.2f));
        if (levelTitle != null)
            sequence.Append(levelTitle.TweenFade(1f, 0.2f));
        _currentSequence = sequence;
        return sequence;
    }

    public void Hide()
    {
        _currentSequence?.Kill();
        _currentSequence = null;
        GameObject.SetActive(false);
    }
}

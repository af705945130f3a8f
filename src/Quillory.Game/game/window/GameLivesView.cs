using Client.Scripts.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Analytics;

namespace Client.Windows;

/// <summary>
/// The mistakes marks of the game window: of n remaining mistakes, the first n marks show as spare and the rest as
/// used; and the one-time prompt that explains them.
/// </summary>
public sealed class GameLivesView : Behaviour
{
    public const float MarkStepDuration = 0.2f;

    public List<Image> _icons = [];

    /// <summary>A used mistake.</summary>
    public Color _activeColor;

    /// <summary>A spare mistake.</summary>
    public Color _deactiveColor;

    public TimedClosablePrompt? _prompt;

    private Sequence? _sequence;

    public void SetActive(bool active) => GameObject.SetActive(active);

    public void SetLives(int count)
    {
        StopSequence();
        for (var i = 0; i < _icons.Count; i++)
            _icons[i].Color = ColourOf(i, count);
    }

    /// <summary>The marks change one after another, 0.2 s each.</summary>
    public Sequence SetAnimationLife(int count)
    {
        StopSequence();
        var sequence = Tweens.Sequence().SetLink(GameObject);
        for (var i = 0; i < _icons.Count; i++)
            sequence.Append(_icons[i].TweenColor(ColourOf(i, count), MarkStepDuration));
        _sequence = sequence;
        return sequence;
    }

    public void ShowPrompt(Action? completion)
    {
        AnalyticsManager.MistakesTooltipShow();
        if (_prompt != null)
            _prompt.Show(completion);
    }

    private void StopSequence()
    {
        if (_sequence is { IsActive: true })
            _sequence.Kill();
        _sequence = null;
    }

    private Color ColourOf(int index, int remaining) => index < remaining ? _deactiveColor : _activeColor;
}

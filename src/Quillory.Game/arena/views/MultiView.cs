using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.Arena;

/// <summary>One multiplier step (x1 .. x10): a pill whose active background shows on the current step, and its title.</summary>
public sealed class MultiView : Behaviour
{
    public const float StateDuration = 0.3f;

    /// <summary>The highlight over the pill, fully shown on the current step and hidden elsewhere.</summary>
    public Graphic? _activeBg;
    public Text? _title;
    public Color _activeColor;
    public Color _deactiveColor;

    public bool IsActive { get; private set; }

    /// <summary>Shows the step as current or not at once.</summary>
    public void Initialize(bool isActive)
    {
        IsActive = isActive;
        if (_activeBg != null)
            _activeBg.Color = _activeBg.Color with { A = isActive ? 1f : 0f };
        if (_title != null)
            _title.Color = isActive ? _activeColor : _deactiveColor;
    }

    /// <summary>The highlight's fade and the title's colour change together over <see cref="StateDuration"/>.</summary>
    public Tween SetState(bool state)
    {
        IsActive = state;
        var sequence = Tweens.Sequence();
        if (_activeBg != null)
            sequence.Join(_activeBg.TweenFade(state ? 1f : 0f, StateDuration));
        if (_title != null)
            sequence.Join(_title.TweenColor(state ? _activeColor : _deactiveColor, StateDuration));
        return sequence;
    }
}

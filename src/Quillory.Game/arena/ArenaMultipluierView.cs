using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.Arena;

/// <summary>The arena multiplier's steps (x1, x2, x3, x5, x10) with the current one highlighted.</summary>
public sealed class ArenaMultipluierView : Behaviour
{
    public const int StepsCount = 5;

    public List<Image> _steps = [];
    public Color _activeColor;
    public Color _inactiveColor;

    /// <summary>The highlighted step; -1 before the first update.</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>Highlights the step of the index, clamped to the steps there are.</summary>
    public void UpdateView(int multiplierIndex)
    {
        CurrentIndex = Math.Clamp(multiplierIndex, 0, StepsCount - 1);
        for (var i = 0; i < _steps.Count; i++)
            _steps[i].Color = i == CurrentIndex ? _activeColor : _inactiveColor;
    }
}

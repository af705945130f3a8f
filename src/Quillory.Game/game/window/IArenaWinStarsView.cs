using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.Windows;

/// <summary>
/// The arena's stars counter of the win animation, as the game window drives it. The arena draws it; the game window
/// only appends the tweens it returns.
/// </summary>
public interface IArenaWinStarsView
{
    /// <summary>The star icon the stars fly from.</summary>
    RectTransform? StarRectTransform { get; }

    /// <summary>The counter label, faded out as the stars leave it.</summary>
    Text? StarCount { get; }

    /// <summary>The whole view transparent.</summary>
    void Hide();

    /// <summary>Shows the view with the counter at the count, but with counter, star and badge transparent in their start places.</summary>
    void Initialize(int starCount, int multiplierIndex);

    Tween ShowAnimation();

    /// <summary>Sets the counter at once and pulses the star.</summary>
    void UpdateStars(int count);

    /// <summary>The multiplier badge comes in, its step pulses while the counter becomes the count, and it leaves.</summary>
    Tween ShowMultiplierAnimation(int count);
}

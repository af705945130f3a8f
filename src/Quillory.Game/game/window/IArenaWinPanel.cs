using Client.GameLifecycle;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.Windows;

/// <summary>
/// The arena's leaderboard panel of the win animation, as the game window drives it: the panel itself, its
/// leaderboard view (the star flight) and its multiplier view (the step change).
/// </summary>
public interface IArenaWinPanel
{
    /// <summary>Sets the panel up from the win's score and place before and after and the multiplier before.</summary>
    void Initialize(IArenaWinRewards rewards);

    Tween ShowAnimation();

    /// <summary>The leaderboard view's star flight from the star icon into the score, with the place change.</summary>
    Tween AddStarsAnimation(RectTransform star, Text scoreTitle);

    Tween ShowMultiplierView();

    /// <summary>The multiplier view's highlight moves from the old step to the new.</summary>
    Tween ChangeIndexAnimation(int oldIndex, int newIndex);

    Tween HideAnimation();
}

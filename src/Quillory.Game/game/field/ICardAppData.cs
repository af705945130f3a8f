using Quillory.Platform.Rendering;

namespace Core.Game;

/// <summary>
/// What a card view needs of the app data store, which lives above the play screen: the level flow hands the
/// store in through <see cref="CardView.AppDataInstance"/> at start-up.
/// </summary>
public interface ICardAppData
{
    /// <summary>The debug switch that shows each card's group.</summary>
    bool ShowGameAnswers { get; }

    /// <summary>Multiplier of the mistake animation's timings (1 in the game).</summary>
    float AnimationCoef { get; }

    event Action<bool>? ShowGameAnswersChanged;

    /// <summary>The picture of a word, or null; the caller owns the texture.</summary>
    Task<Texture?> LoadPictureForLevel(string pictureName);
}

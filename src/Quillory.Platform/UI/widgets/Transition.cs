namespace Quillory.Platform.UI;

/// <summary>How a selectable shows its state on its target graphic.</summary>
public enum Transition
{
    None,

    /// <summary>The target graphic is tinted by the state's colour.</summary>
    ColorTint,

    /// <summary>The target image shows the state's sprite.</summary>
    SpriteSwap,

    /// <summary>The target graphic's object is scaled by the state's factor.</summary>
    Scale,
}

namespace Quillory.Platform.UI;

/// <summary>The outline of an image, drawn by our own geometry.</summary>
public enum ImageShape
{
    Rectangle,

    /// <summary>Corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    RoundedRectangle,

    /// <summary>A circle in a square rectangle; a pill in a longer one.</summary>
    Circle,
}

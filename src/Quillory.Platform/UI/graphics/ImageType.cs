namespace Quillory.Platform.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a part, <see cref="Image.FillAmount"/> of the whole, is drawn.</summary>
    Filled,
}

namespace Quillory.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit per window pixel.</summary>
    ConstantPixelSize,

    /// <summary>The canvas takes the window's shape; its scale follows the width, the height or a mix of both.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas keeps the reference size and shape, as large as fits, centred with bars around it.</summary>
    Letterbox,
}

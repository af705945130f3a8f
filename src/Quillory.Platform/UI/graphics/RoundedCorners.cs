namespace Quillory.Platform.UI;

/// <summary>Which corners of a shape sprite are rounded.</summary>
[Flags]
public enum RoundedCorners
{
    None = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomRight = 4,
    BottomLeft = 8,
    Top = TopLeft | TopRight,
    Bottom = BottomLeft | BottomRight,
    All = Top | Bottom,
}

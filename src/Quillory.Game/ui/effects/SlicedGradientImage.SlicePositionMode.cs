namespace Client.Scripts.View.GradientImages;

public partial class SlicedGradientImage
{
    /// <summary>How a slice's <see cref="Slice.Position"/> is read.</summary>
    public enum SlicePositionMode
    {
        LocalCoordinates = 0,
        PixelsFromTop = 1,
        PixelsFromBottom = 2,
        NormalizedFromTop = 3,
        NormalizedFromBottom = 4,
    }
}

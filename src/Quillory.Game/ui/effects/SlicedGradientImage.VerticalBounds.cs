namespace Client.Scripts.View.GradientImages;

public partial class SlicedGradientImage
{
    /// <summary>The lowest and highest y of a mesh.</summary>
    public readonly record struct VerticalBounds(float MinY, float MaxY)
    {
        public float Height => MaxY - MinY;
    }
}

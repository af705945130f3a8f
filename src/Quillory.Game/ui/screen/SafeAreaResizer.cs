using System.Numerics;

namespace Talvorn.Screens.SafeArea;

/// <summary>
/// Keeps its stretched rectangle clear of both insets, across its anchors' full width; with <see cref="useMax"/>
/// the larger inset at both ends, so the content stays centred.
/// </summary>
public sealed class SafeAreaResizer : ASafeArea
{
    public bool useMax;

    public override void ApplySafeArea(float bottom, float top)
    {
        if (_rectTransform == null)
            return;
        if (useMax)
            bottom = top = MathF.Max(top, bottom);
        _rectTransform.OffsetMin = new Vector2(0f, bottom);
        _rectTransform.OffsetMax = new Vector2(0f, -top);
    }
}

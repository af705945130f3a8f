namespace Talvorn.Screens.SafeArea;

/// <summary>Grows its rectangle's height by the top inset (or the bottom one).</summary>
public sealed class SafeAreaHeight : ASafeArea
{
    public bool isTop = true;

    public override void ApplySafeArea(float bottom, float top)
    {
        if (_rectTransform != null)
            _rectTransform.SizeDelta = _originSize with { Y = _originSize.Y + (isTop ? top : bottom) };
    }
}

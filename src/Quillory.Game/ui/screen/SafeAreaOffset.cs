namespace Talvorn.Screens.SafeArea;

/// <summary>Moves its rectangle down by the top inset, or up by the bottom one.</summary>
public sealed class SafeAreaOffset : ASafeArea
{
    public bool isTop;

    public override void ApplySafeArea(float bottom, float top)
    {
        if (_rectTransform != null)
            _rectTransform.AnchoredPosition = _originAnchoredPosition with { Y = isTop ? _originAnchoredPosition.Y - top : _originAnchoredPosition.Y + bottom };
    }
}

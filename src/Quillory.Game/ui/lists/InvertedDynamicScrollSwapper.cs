/*
 * Serves a vertical list whose grid moves towards negative y as it scrolls. Initialize derives the
 * heights from the row pitch (cell plus spacing), sizes the grid and places it at the current
 * index before starting the alignment. From then on Scrolled and CatchUp negate the anchored y
 * into a positive distance and give it to the inherited AlignRows with the viewport and pool
 * heights.
 */
using System.Numerics;
using Quillory.Platform.UI;

namespace Talvorn.Lists;

/// <summary>A swapper for content whose anchored y turns negative as it scrolls; every row carries one spacing.</summary>
public class InvertedDynamicScrollSwapper : AScrollSwapper
{
    protected float _cellHeight;
    protected float _fullHeight;
    protected float _poolHeight;
    protected float _viewportHeight;

    public override ScrollRect? ScrollRect => _scroll;

    public float FullHeight => _fullHeight;

    public override float GridPosition => _gridRectTransform == null ? 0f : _gridRectTransform.AnchoredPosition.Y / ScaleY;

    public override float MaxGridPosition => _fullHeight - _viewportHeight;

    private float ScaleY => _gridRectTransform == null || _gridRectTransform.LocalScale.Y == 0f ? 1f : _gridRectTransform.LocalScale.Y;

    /// <summary>
    /// The last row counts its spacing too: three rows of 100 with a spacing of 10 give 330, not
    /// 320.
    /// </summary>
    public float GetH(int n) => n * (_cellHeight + _cellSpacing);

    protected override float RowsHeight(int n) => GetH(n);

    public override void OnDimensionsViewportChange(RectTransform viewport) => _viewportHeight = viewport.Height / ScaleY;

    public override void Initialize(int rawCount, float cellSpacing, int poolRows, int currentIndex, float topOffset, float buttonOffset, float cellHeight)
    {
        _count = rawCount;
        _currentIndex = currentIndex;
        _cellSpacing = cellSpacing;
        _startOffset = topOffset;
        _endOffset = buttonOffset;
        // Without dimension events the viewport height keeps its earlier value.
        if (_dimensionEvents != null)
            OnDimensionsViewportChange(_dimensionEvents.GetRect());
        _cellHeight = cellHeight;
        _fullHeight = (rawCount * (cellHeight + cellSpacing)) + _startOffset + _endOffset;
        _poolHeight = poolRows * (cellHeight + cellSpacing);
        if (_gridRectTransform != null)
        {
            _gridRectTransform.SizeDelta = _gridRectTransform.SizeDelta with { Y = _fullHeight };
            var x = _gridRectTransform.AnchoredPosition.X;
            // The scale is multiplied in because ScrollDistance divides it out again: index 2 with
            // a pitch of 110 at scale 0.5 gives y = -110, read back as 220.
            _gridRectTransform.AnchoredPosition = new Vector2(x, -currentIndex * (cellHeight + cellSpacing) * ScaleY);
        }
        StartAlignment();
    }

    public override void MoveToStart()
    {
        _currentIndex = 0;
        if (_scroll != null)
            _scroll.NormalizedPosition = new Vector2(_scroll.HorizontalNormalizedPosition, 1f);
    }

    public override void Scrolled(Vector2 value) => AlignRows(ScrollDistance, _viewportHeight, _poolHeight);

    public override void CatchUp() => AlignRows(ScrollDistance, _viewportHeight, _poolHeight, unlimited: true);

    /// <summary>
    /// Has the opposite sign to GridPosition, so it grows as the content scrolls.
    /// </summary>
    private float ScrollDistance => _gridRectTransform == null ? 0f : -_gridRectTransform.AnchoredPosition.Y / ScaleY;
}

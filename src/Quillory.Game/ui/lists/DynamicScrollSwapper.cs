/*
 * Turns a vertical scroll offset into the unscaled heights that the inherited AlignRows is given.
 * Initialize comes first: it stores the row measures, derives the pool and full heights from them,
 * sizes the grid, puts back the last scroll position and starts the alignment. Afterwards Scrolled
 * and CatchUp pass on the current position with the viewport and pool heights, CatchUp with the
 * unlimited flag set.
 */
using System.Numerics;
using Quillory.Platform.UI;

namespace Talvorn.Lists;

/// <summary>A swapper for content scrolled from its top: the content's anchored y grows as it scrolls down.</summary>
public class DynamicScrollSwapper : AScrollSwapper
{
    protected float _cellHeight;
    protected float _fullHeight;
    protected float _poolHeight;
    protected float _viewportHeight;

    public float FullHeight => _fullHeight;

    public float ViewportHeight => _viewportHeight;

    public override float GridPosition => _gridRectTransform == null ? 0f : _gridRectTransform.AnchoredPosition.Y / ScaleY;

    /// <summary>
    /// Drops below zero when the content is shorter than the viewport.
    /// </summary>
    public override float MaxGridPosition => _fullHeight - _viewportHeight;

    /// <summary>
    /// Falls back to 1 for a missing grid or a zero scale, so dividing by it stays finite.
    /// </summary>
    private float ScaleY => _gridRectTransform == null || _gridRectTransform.LocalScale.Y == 0f ? 1f : _gridRectTransform.LocalScale.Y;

    /// <summary>Rows and the spacing between them, none after the last.</summary>
    protected float GetH(int n) => n >= 2 ? (n * _cellHeight) + ((n - 1) * _cellSpacing) : n * _cellHeight;

    /// <summary>
    /// With cells of 100 and a spacing of 10, three rows give 320, one gives 100 and none gives 0.
    /// </summary>
    protected override float RowsHeight(int n) => GetH(n);

    /// <summary>
    /// Dividing by the scale gives the units of the cell heights: at scale 0.5 a viewport of 600
    /// spans 1200.
    /// </summary>
    public override void OnDimensionsViewportChange(RectTransform viewport) => _viewportHeight = viewport.Height / ScaleY;

    public override void Initialize(int rawCount, float cellSpacing, int poolRows, int currentIndex, float topOffset, float buttonOffset, float cellHeight)
    {
        _count = rawCount;
        _currentIndex = currentIndex;
        _cellSpacing = cellSpacing;
        _startOffset = topOffset;
        _endOffset = buttonOffset;
        if (_dimensionEvents != null)
            OnDimensionsViewportChange(_dimensionEvents.GetRect());
        _cellHeight = cellHeight;
        _poolHeight = GetH(poolRows);
        _fullHeight = GetH(rawCount) + _startOffset + _endOffset;
        if (_gridRectTransform != null)
        {
            _gridRectTransform.SizeDelta = _gridRectTransform.SizeDelta with { Y = _fullHeight };
            // A re-initialised grid keeps its scroll position.
            _gridRectTransform.AnchoredPosition = _lastScrollPosition;
        }
        StartAlignment();
    }

    public override void MoveToStart()
    {
        _currentIndex = 0;
        ResetScrollPosition();
        // Only the vertical part is set; the horizontal scroll is carried over.
        if (_scroll != null)
            _scroll.NormalizedPosition = new Vector2(_scroll.HorizontalNormalizedPosition, 1f);
    }

    public override void Scrolled(Vector2 value) => AlignRows(GridPosition, _viewportHeight, _poolHeight);

    public override void CatchUp() => AlignRows(GridPosition, _viewportHeight, _poolHeight, unlimited: true);
}

using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Lists;

namespace Client.Arena;

/// <summary>
/// The leaderboard's recycled list: sixteen pooled rows over any number of participants. The cells take the grid's
/// width (less margins and gaps) and keep the row template's height; every pooled row shares one prize tooltip.
/// </summary>
public sealed class LeaderboardScrollLibrary : ADynamicLibrary<LeaderboardPlayerView.PlayerInfo, LeaderboardPlayerView>
{
    public Template<LeaderboardPlayerView>? _itemPrefab;

    /// <summary>The tooltip every row shows its prize in, drawn above the list.</summary>
    public PromptArenaLeaderboardView? _prompt;

    private float? _templateHeight;

    public override int PoolSize => 16;

    /// <summary>A cell's width: the grid's width less both margins and the gaps between columns, never negative.</summary>
    public static float CellWidth(float gridWidth, float cellsOffset, float cellSpacing, int rowCount)
    {
        if (rowCount <= 0)
            return 0f;
        return MathF.Max(0f, (gridWidth - (2f * cellsOffset) - (cellSpacing * (rowCount - 1))) / rowCount);
    }

    /// <summary>The row's height: the first positive of its preferred, minimum, laid-out and size-delta heights, else 0.</summary>
    public static float TargetHeight(float preferredHeight, float minHeight, float rectHeight, float sizeDeltaHeight)
    {
        foreach (var height in (ReadOnlySpan<float>)[preferredHeight, minHeight, rectHeight, sizeDeltaHeight])
        {
            if (height > 0f)
                return height;
        }
        return 0f;
    }

    protected override void InitializeView()
    {
        _viewTemplate ??= _itemPrefab;
        var width = CellWidth(_rectTransform?.Width ?? 0f, _cellsOffset, _cellSpacing, _rowCount);
        var height = _templateHeight ??= MeasureTemplate();
        if (width > 0f && height > 0f)
            _cellAspectRatio = height / width;
        base.InitializeView();
    }

    protected override void InitializePoolImageViews()
    {
        var made = PoolImageViews == null;
        base.InitializePoolImageViews();
        if (!made || PoolImageViews == null)
            return;
        foreach (var view in PoolImageViews)
        {
            view._prompt = _prompt;
            view.GameObject.SetActive(false);
        }
    }

    // The template is a builder, so its height is read from one instance made and dropped at once. Our canvas has
    // no layout elements: the preferred and minimum heights are none.
    private float MeasureTemplate()
    {
        var template = _viewTemplate ?? _itemPrefab;
        if (template == null)
            return 0f;
        var probe = template.Instantiate(Transform);
        var rt = probe._rectTransform ?? probe.Transform as RectTransform;
        var height = rt == null ? 0f : TargetHeight(0f, 0f, rt.Height, rt.SizeDelta.Y);
        // Out of sight at once: it is only gone at the end of the frame.
        probe.GameObject.SetActive(false);
        Destroy(probe.GameObject);
        return height;
    }
}

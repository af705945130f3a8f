using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

/// <summary>
/// Layout is eager: every setter lays its rectangle out at once. That stays affordable only while building a screen
/// costs a bounded number of layouts per node, so the count of rectangles laid out must grow with the nodes, not faster.
/// </summary>
public sealed class LayoutGrowthTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Building_a_screen_lays_out_a_bounded_number_of_rectangles_per_node()
    {
        var (small, smallNodes) = Build(rows: 25);
        var (large, largeNodes) = Build(rows: 100);

        Assert.Equal(4 * (smallNodes - Fixed) + Fixed, largeNodes);
        // Four times the nodes, at most four times the layouts: a cost per node that grew with the screen would show here.
        Assert.True(large <= 4 * small, $"{smallNodes} nodes took {small} layouts, {largeNodes} took {large}");
        Assert.True(large <= 8 * largeNodes, $"{large} layouts for {largeNodes} nodes");
    }

    [Fact]
    public void A_new_window_size_lays_every_rectangle_out_about_once()
    {
        var (_, nodes) = Build(rows: 100);
        _ui.Step();

        var before = RectTransform.Recalculations;
        _ui.Ui.SetScreenSize(new Vector2(450f, 975f));
        _ui.Step();
        var resize = RectTransform.Recalculations - before;

        Assert.InRange(resize, 1, 2 * nodes);
    }

    // Canvas, safe area, header, title, list.
    private const int Fixed = 5;

    /// <summary>
    /// A screen as the templates build one, top down: a canvas, a stretched safe area, a header with a title, and a
    /// list of rows, each a placed row with a stretched background, an icon and a stretched label.
    /// </summary>
    private (long Layouts, int Nodes) Build(int rows)
    {
        var before = RectTransform.Recalculations;
        var canvas = _ui.Canvas("Screen" + rows);
        var safe = UiNodes.Stretched("Safe", canvas.Transform);
        var header = UiNodes.Placed("Header", safe, new Vector2(0f, 1000f), new Vector2(1000f, 200f));
        var title = UiNodes.Stretched("Title", header);
        title.GameObject.AddComponent<Text>().Value = "Title";
        var list = UiNodes.Stretched("List", safe);
        list.OffsetMax = new Vector2(0f, -240f);
        var nodes = Fixed;
        for (var i = 0; i < rows; i++)
        {
            var row = UiNodes.Placed("Row" + i, list, new Vector2(0f, 900f - (i * 120f)), new Vector2(1000f, 110f));
            row.Pivot = new Vector2(0.5f, 1f);
            var background = UiNodes.Stretched("Background", row);
            var image = background.GameObject.AddComponent<Image>();
            image.Shape = ImageShape.RoundedRectangle;
            image.Color = Color.White;
            var icon = UiNodes.Placed("Icon", row, new Vector2(-420f, 0f), new Vector2(90f, 90f));
            icon.GameObject.AddComponent<Image>().Shape = ImageShape.Circle;
            var label = UiNodes.Stretched("Label", row);
            label.OffsetMin = new Vector2(120f, 0f);
            label.GameObject.AddComponent<Text>().Value = "Row " + i;
            nodes += 4;
        }

        _ui.Step();
        return (RectTransform.Recalculations - before, nodes);
    }
}

/*
 * Lays out the distinct words of the shipped levels with the shipped font and card box, to prove
 * that none is cut. Pieces between spaces are measured unwrapped at the smallest size, then the
 * whole word is measured as the card sets it.
 */
using Core.Game;
using Quillory.Game.Tests.UI;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Game;

public sealed class CardWordFitTests
{
    [Fact]
    public void Every_shipped_word_fits_a_card_whole_at_the_smallest_size()
    {
        var font = UiFixture.ShippedFont;
        // The padding is taken off both sides, and the one-value Vector2 applies it to width and
        // height alike.
        var box = CardView.Size - new System.Numerics.Vector2(2f * CardView.WordPadding);
        var words = ShippedLevels.Files()
            .Select(ShippedLevels.Read)
            .SelectMany(level => level.Text.Groups.SelectMany(g => g.Words.Select(w => w.Text)))
            .Distinct()
            .ToList();
        // Without this floor, a failed read of the levels would leave nothing to measure and the
        // test would pass.
        Assert.True(words.Count > 300, $"only {words.Count} words were found");
        var layout = new TextLayout();
        var tooWide = new List<string>();
        var shrunk = new List<string>();
        foreach (var word in words)
        {
            // Each piece of the word on one line at the smallest size: wider than the card would be cut.
            foreach (var piece in word.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                layout.Layout(piece, Settings(font, wrap: false, CardView.WordMinSize), box.X, box.Y);
                if (layout.Width > box.X)
                    tooWide.Add($"{piece} ({layout.Width:0} > {box.X:0})");
            }
            // As the card lays it out: auto-sized, inside the box.
            layout.Layout(word, Settings(font, wrap: true, CardView.WordMaxSize), box.X, box.Y);
            // The 0.01 allows for float rounding in the layout.
            if (layout.Width > box.X + 0.01f || layout.Height > box.Y + 0.01f)
                shrunk.Add(word);
        }

        Assert.Empty(tooWide);
        Assert.Empty(shrunk);
    }

    /// <summary>
    /// The size is also the upper end of the auto-size range, so passing WordMinSize leaves a
    /// single possible size.
    /// </summary>
    private static TextLayoutSettings Settings(Font font, bool wrap, float size) =>
        new(font, size, Color.White, TextAnchor.MiddleCenter, wrap, false, true, CardView.WordMinSize, size, true, 1f);
}

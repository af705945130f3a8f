using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>The line under each run of a label's link glyphs, laid over the label's own rectangle.</summary>
public sealed class LinkUnderline : Graphic
{
    /// <summary>How far below the baseline, and how thick, as shares of the glyphs' size.</summary>
    public const float Drop = 0.1f;
    public const float Thickness = 0.07f;

    public Text? Label { get; set; }

    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect)
    {
        if (Label == null)
            return;
        var glyphs = Label.Layout.Glyphs;
        var i = 0;
        while (i < glyphs.Count)
        {
            var first = glyphs[i];
            if (first.Link < 0)
            {
                i++;
                continue;
            }

            // One run: the glyphs of one link on one line.
            var right = first.Position.X + first.Advance;
            var j = i + 1;
            while (j < glyphs.Count && glyphs[j].Link == first.Link && glyphs[j].Position.Y == first.Position.Y)
            {
                // A space that ends the line's run is left bare.
                if (glyphs[j].Codepoint != ' ')
                    right = glyphs[j].Position.X + glyphs[j].Advance;
                j++;
            }

            var thickness = MathF.Max(2f, first.Size * Thickness);
            var baseline = rect.YMax - first.Position.Y - (first.Font.Ascent * first.Size);
            var y = baseline - (first.Size * Drop) - thickness;
            mesh.AddRect(new Rect(rect.X + first.Position.X, y, right - first.Position.X, thickness), Color.White, default);
            i = j;
        }
    }
}

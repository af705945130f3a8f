/*
 * Tests that tapping linked text raises the link's id. The link's position depends on the font, so
 * the test searches for it before tapping.
 */
using System.Numerics;
using Quillory.Platform.UI;
using Talvorn.Tools;

namespace Quillory.Game.Tests.UI.Widgets;

public sealed class TextLinkerTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_tap_on_a_link_raises_its_id_and_a_tap_beside_it_nothing()
    {
        var rt = UiNodes.Placed("policy", _ui.Canvas.Transform, Vector2.Zero, new Vector2(1000f, 120f));
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = 60f;
        text.Alignment = TextAnchor.MiddleLeft;
        // The id differs from the visible word in case, so the two cannot be confused.
        text.Value = "<link=terms>Terms</link> of play";
        var linker = rt.GameObject.AddComponent<TextLinker>();
        var links = new List<string>();
        linker.OnLink += links.Add;
        _ui.Step();

        // The middle of the left edge, half of the 1000 width from the centre.
        var left = UiFixture.CentreOf(rt) - new Vector2(500f, 0f);
        Vector2? onLink = null;
        // Stops at the first hit, then aims 20 further in to avoid the link's very edge.
        for (var x = 0f; x < 1000f && onLink is null; x += 5f)
        {
            if (text.FindLink(left + new Vector2(x, 0f)) != null)
                onLink = left + new Vector2(x + 20f, 0f);
        }
        Assert.NotNull(onLink);

        _ui.Tap(onLink.Value);
        // Well past the end of this short, left-aligned line.
        _ui.Tap(left + new Vector2(900f, 0f));

        Assert.Equal(["terms"], links);
    }
}

/*
 * Checks how a number made of pictures places, pools and hides its digits, on a foreground and a
 * background layer alike. The constructor gives the component eleven named sprites per layer and a
 * digit template for each. The test sets two numbers in a row and reads each layer's pool back as
 * text.
 */
using System.Globalization;
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.UI.Widgets;

public sealed class NumberImageTextDualLayerTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly NumberImageTextDualLayer _number;

    public NumberImageTextDualLayerTests()
    {
        // One pixel per picture, at four bytes a pixel.
        var texture = Texture.FromPixels("digits", 11, 1, new byte[11 * 4]);
        // Each name is the layer followed by the index, so a test can tell which picture an image
        // shows.
        Sprite[] Pictures(string layer) =>
            [.. Enumerable.Range(0, 11).Select(i => new Sprite(texture, new Rect(i, 0f, 1f, 1f), name: layer + i.ToString(CultureInfo.InvariantCulture)))];
        Template<Image> Digit(string name) => new(name, go => go.AddComponent<Image>());

        var rt = UiNodes.Placed("number", _ui.Canvas.Transform, Vector2.Zero, new Vector2(400f, 100f));
        _number = rt.GameObject.AddComponent<NumberImageTextDualLayer>();
        _number.foregroundSprites = Pictures("fg");
        _number.backgroundSprites = Pictures("bg");
        _number.digitFgPrefab = Digit("fg");
        _number.digitBgPrefab = Digit("bg");
    }

    public void Dispose() => _ui.Dispose();

    // One entry per pooled index: "picture@x" when shown, "-" when hidden.
    private string Shown(List<Image> pool, string layer) => string.Join(' ', pool.Select(image =>
        image.GameObject.ActiveSelf
            ? image.Sprite!.Name[layer.Length..] + "@" + image.RectTransform.AnchoredPosition.X.ToString(CultureInfo.InvariantCulture)
            : "-"));

    /// <summary>
    /// Characters stand 50 apart around zero: two fall at -25 and 25, three at -50, 0 and 50. A
    /// plus uses picture 10. A space or a minus has no picture but keeps its place, so "7-" puts
    /// the 7 at -25.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]
    [InlineData("1234", "", "- - - -")]
    [InlineData("1234", "12", "1@-25 2@25 - -")]
    [InlineData("", "+5", "10@-25 5@25")]
    [InlineData("", "1 2", "1@-50 - 2@50")]
    [InlineData("", "7-", "7@-25 -")]
    public void Digits_are_centred_pooled_and_anything_else_leaves_a_gap(string first, string then, string expected)
    {
        // Fills the pool first, so that the second call has images to reuse or hide.
        _number.SetNumber(first);
        _number.SetNumber(then);

        Assert.Equal(expected, Shown(_number.digitFgPool, "fg"));
        Assert.Equal(expected, Shown(_number.digitBgPool, "bg"));
        // The pool grows to the longest text set and does not shrink; a gap takes an image too.
        Assert.Equal(Math.Max(first.Length, then.Length), _number.digitFgPool.Count);
        Assert.All(_number.digitFgPool, image => Assert.Same(_number.Transform, image.Transform.Parent));
    }
}

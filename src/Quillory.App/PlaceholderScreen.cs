using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Screens.SafeArea;

namespace Quillory.App;

/// <summary>
/// A still screen in the game's look (paper background, four word cards, a coin counter and a play button),
/// the content of the first window until the boot sequence exists, and drawn by the window test.
/// </summary>
public static class PlaceholderScreen
{
    /// <summary>Centre of the play button in canvas units (from the bottom left of the 1125 x 2436 canvas).</summary>
    public static readonly Vector2 PlayButtonCentre = new(562.5f, 520f);

    public static readonly Vector2 PlayButtonSize = new(640f, 180f);

    /// <summary>Centre of the first card, top left of the grid, in canvas units.</summary>
    public static readonly Vector2 FirstCardCentre = new(562.5f - 230f, 1500f + 170f);

    public static readonly Vector2 CardSize = new(400f, 280f);

    private static readonly string[] Words = ["APPLE", "PEAR", "PLUM", "FIG"];

    /// <summary>Builds the screen into a rectangle as large as the reference canvas, placed from its bottom-left corner.</summary>
    public static void Build(RectTransform screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var background = Stretch("Background", screen);
        background.GameObject.AddComponent<Image>().Gradient = new ColorGradient(Palette.PaperTop, Palette.PaperBottom);
        // The paper runs under a notch and a gesture bar; what is on it keeps clear of them.
        var safe = Stretch("Safe", screen);
        safe.GameObject.AddComponent<SafeAreaResizer>();
        screen = safe;

        var title = Node("Title", screen, new Vector2(562.5f, 2100f), new Vector2(1000f, 200f));
        var titleText = title.GameObject.AddComponent<Text>();
        titleText.Value = "Quillory";
        titleText.FontSize = 140f;
        titleText.Bold = true;
        titleText.Color = Palette.Ink;

        for (var i = 0; i < Words.Length; i++)
        {
            var centre = FirstCardCentre + new Vector2(i % 2 * 460f, -(i / 2) * 340f);
            Card(screen, Words[i], centre);
        }

        var coins = Node("Coins", screen, new Vector2(562.5f, 860f), new Vector2(300f, 110f));
        var coinsBack = coins.GameObject.AddComponent<Image>();
        coinsBack.Shape = ImageShape.Circle;
        coinsBack.Color = Palette.CardFace;
        coinsBack.OutlineWidth = 3f;
        coinsBack.OutlineColor = Palette.Coin;
        var coinIcon = Node("Coin", coins, new Vector2(-95f, 0f), new Vector2(76f, 76f));
        var coinImage = coinIcon.GameObject.AddComponent<Image>();
        coinImage.Shape = ImageShape.Circle;
        coinImage.Color = Palette.Coin;
        var count = Node("Count", coins, new Vector2(35f, 0f), new Vector2(180f, 100f));
        var countText = count.GameObject.AddComponent<Text>();
        countText.Value = "<mspace=0.6em>120</mspace>";
        countText.FontSize = 60f;
        countText.Bold = true;
        countText.Color = Palette.Ink;

        var play = Node("Play", screen, PlayButtonCentre, PlayButtonSize);
        var face = play.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = Palette.Primary;
        var button = play.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        var label = Stretch("Label", play);
        var labelText = label.GameObject.AddComponent<Text>();
        labelText.Value = "Play";
        labelText.FontSize = 84f;
        labelText.Bold = true;
        labelText.Color = Palette.OnColour;
        play.TweenScale(1.04f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void Card(Transform parent, string word, Vector2 centre)
    {
        var shadow = Node(word + " shadow", parent, centre + new Vector2(0f, -6f), CardSize + new Vector2(8f, 8f));
        var shadowImage = shadow.GameObject.AddComponent<Image>();
        shadowImage.Shape = ImageShape.RoundedRectangle;
        // A little rounder than the card, as it is a little larger.
        shadowImage.CornerRadius = Palette.CardRadius + 4f;
        shadowImage.EdgeSoftness = 10f;
        shadowImage.Color = Palette.Shadow;

        var card = Node(word, parent, centre, CardSize);
        var face = card.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = Palette.CardRadius;
        face.Color = Palette.CardFace;
        face.OutlineWidth = 2f;
        face.OutlineColor = Palette.CardEdge;
        var text = Stretch("Word", card);
        text.OffsetMin = new Vector2(24f, 24f);
        text.OffsetMax = new Vector2(-24f, -24f);
        var label = text.GameObject.AddComponent<Text>();
        label.Value = word;
        label.AutoSize = true;
        label.MinSize = 30f;
        label.MaxSize = 80f;
        label.WordWrap = false;
        label.Color = Palette.Ink;
    }

    // Placed from the safe part's bottom-left corner when the parent is that part.
    private static RectTransform Node(string name, Transform parent, Vector2 position, Vector2 size) =>
        UiNodes.Placed(name, parent, position, size, fromCorner: parent.GetComponent<SafeAreaResizer>() != null);

    private static RectTransform Stretch(string name, Transform parent) => UiNodes.Stretched(name, parent);
}

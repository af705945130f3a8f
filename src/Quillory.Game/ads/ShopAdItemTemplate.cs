using System.Numerics;
using Client.UI;
using Client.Windows;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Scripts.UI;

/// <summary>
/// The shop's ad tile as a card on paper: "Watch an ad for", the play badge of an ad, the coin with the amount in
/// gold, and the get button. Every size of it is here.
/// </summary>
public static class ShopAdItemTemplate
{
    public static readonly Vector2 Size = new(700f, 740f);

    public const float PlayBadgeSize = 210f;

    public const float CoinSize = 120f;

    public const float AmountSize = 110f;

    /// <summary>Centre heights from the tile's top edge: the line of text, the play badge, the coin and amount.</summary>
    public const float TextFromTop = 90f;

    public const float BadgeFromTop = 270f;

    public const float RewardFromTop = 455f;

    /// <summary>The get button's centre height from the tile's bottom edge.</summary>
    public const float ButtonFromBottom = 115f;

    /// <summary>Builds the tile centred at <paramref name="position"/> in <paramref name="parent"/>.</summary>
    public static ShopAdItemView Build(RectTransform parent, Vector2 position)
    {
        var look = WindowLook.Default;
        var card = look.Panel(parent, Size, position);
        card.GetComponent<Image>()!.Color = Palette.PaperTop;
        var view = card.GameObject.AddComponent<ShopAdItemView>();
        view._canvasGroup = card.GameObject.AddComponent<CanvasGroup>();
        var half = Size.Y / 2f;
        LivesWindowTemplates.Localized(look.Body(card, string.Empty, new Vector2(0f, half - TextFromTop), new Vector2(620f, 90f)), PhrasmKey.shop_ad_for);
        Glyphs.PlayBadge(card, PlayBadgeSize).AnchoredPosition = new Vector2(0f, half - BadgeFromTop);

        // The coin and the amount side by side, centred together.
        var row = UiNodes.Placed("Reward", card, new Vector2(0f, half - RewardFromTop), new Vector2(520f, 140f));
        Glyphs.Coin(row, CoinSize).AnchoredPosition = new Vector2(-150f, 0f);
        var gems = UiNodes.Placed("Amount", row, new Vector2(70f, 0f), new Vector2(320f, 140f)).GameObject.AddComponent<Text>();
        gems.FontSize = AmountSize;
        gems.Bold = true;
        gems.Color = Palette.CoinShade;
        gems.RaycastTarget = false;
        view._gems = gems;

        view._button = look.Button(card, string.Empty, new Vector2(0f, -half + ButtonFromBottom), look.SecondaryButtonColour);
        LivesWindowTemplates.Localized(view._button.GetComponentInChildren<Text>(includeInactive: true)!, PhrasmKey.shop_ad_get);
        return view;
    }
}

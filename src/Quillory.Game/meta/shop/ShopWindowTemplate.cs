using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>The coins shop: the title and the coins counter over one offer card, coins for an ad, and a close button.</summary>
public static class ShopWindowTemplate
{
    public static readonly Vector2 PanelSize = new(940f, 1140f);
    public static readonly Vector2 OfferSize = new(700f, 760f);

    [WindowTemplate]
    public static Template<ShopWindow> Create() => new(WindowTemplates.PathOf<ShopWindow>(), root =>
    {
        WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<ShopWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var look = WindowLook.Default;
        var panel = look.Panel(root.Transform, PanelSize);
        var top = PanelSize.Y / 2f;
        LivesWindowTemplates.Localized(look.Title(panel, string.Empty, new Vector2(0f, top - 120f), 700f), PhrasmKey.shop_title);
        window._coinsPanel = CoinsPanel.Build(UiNodes.Placed("Coins", panel, new Vector2(0f, top - 260f), CoinsPanel.Size).GameObject, "shop", false);
        window._shopAdItemView = Offer(panel, new Vector2(0f, -90f));
        window._closeButton = LivesWindowTemplates.CloseButton(panel, PanelSize);

        // Over everything, taking every tap while an ad is asked for.
        var block = UiNodes.Stretched("Block plane", root.Transform);
        var blockImage = block.GameObject.AddComponent<Image>();
        blockImage.Color = Palette.Dim with { A = 0f };
        window._blockPlane = block.GameObject;
        block.GameObject.SetActive(false);
    });

    // The offer card: a big coin, the amount, "Watch an ad for" and the get button.
    private static ShopAdItemView Offer(RectTransform panel, Vector2 position)
    {
        var look = WindowLook.Default;
        var card = look.Panel(panel, OfferSize, position);
        var face = card.GetComponent<Image>()!;
        face.Color = Palette.PaperTop;
        var view = card.GameObject.AddComponent<ShopAdItemView>();
        view._canvasGroup = card.GameObject.AddComponent<CanvasGroup>();
        var half = OfferSize.Y / 2f;
        LivesWindowTemplates.Localized(look.Body(card, string.Empty, new Vector2(0f, half - 90f), new Vector2(620f, 90f)), PhrasmKey.shop_ad_for);
        Glyphs.Coin(card, 220f).AnchoredPosition = new Vector2(0f, half - 280f);
        var gems = UiNodes.Placed("Amount", card, new Vector2(0f, half - 470f), new Vector2(500f, 130f)).GameObject.AddComponent<Text>();
        gems.FontSize = 110f;
        gems.Bold = true;
        gems.Color = Palette.Ink;
        gems.RaycastTarget = false;
        view._gems = gems;
        view._button = look.Button(card, string.Empty, new Vector2(0f, -half + 120f), look.SecondaryButtonColour);
        LivesWindowTemplates.Localized(view._button.GetComponentInChildren<Text>(includeInactive: true)!, PhrasmKey.shop_ad_get);
        return view;
    }
}

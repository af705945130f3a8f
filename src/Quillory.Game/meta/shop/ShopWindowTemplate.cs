using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>The coins shop: the title and the coins counter over the ads' tile, coins for an ad, and a close button.</summary>
public static class ShopWindowTemplate
{
    public static readonly Vector2 PanelSize = new(940f, 1140f);

    /// <summary>The ads' tile's centre, clear of the coins counter above it.</summary>
    public static readonly Vector2 AdTilePosition = new(0f, -150f);

    [WindowTemplate]
    public static Template<ShopWindow> Create() => new(WindowTemplates.PathOf<ShopWindow>(), root =>
    {
        WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<ShopWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var look = WindowLook.Default;
        var panel = look.Panel(root.Transform, PanelSize);
        var top = PanelSize.Y / 2f;
        LivesWindowTemplates.Localized(CloseCross.FitTitle(look.Title(panel, string.Empty, new Vector2(0f, top - 120f), 700f), PanelSize.X), PhrasmKey.shop_title);
        window._coinsPanel = CoinsPanel.Build(UiNodes.Placed("Coins", panel, new Vector2(0f, top - 260f), CoinsPanel.Size).GameObject, "shop", false);
        window._shopAdItemView = ShopAdTiles.Build(panel, AdTilePosition);
        window._closeButton = CloseCross.Create(panel);

        // Over everything, taking every tap while an ad is asked for.
        var block = UiNodes.Stretched("Block plane", root.Transform);
        var blockImage = block.GameObject.AddComponent<Image>();
        blockImage.Color = Palette.Dim with { A = 0f };
        window._blockPlane = block.GameObject;
        block.GameObject.SetActive(false);
    });
}

using System.Numerics;
using Quillory.Platform.UI;
using Talvorn.Tools;

namespace Client.Windows;

/// <summary>How the coins shop gets the ads' tile without naming it: the ads fill <see cref="IShopAdTileBuilder"/> (see <see cref="Seams"/>).</summary>
public static class ShopAdTiles
{
    private static readonly Lazy<IShopAdTileBuilder> Builder = new(Seams.Find<IShopAdTileBuilder>);

    public static IShopAdTile Build(RectTransform parent, Vector2 position) => Builder.Value.Build(parent, position);
}

/*
 * Names ShopAdTileBuilder in an assembly attribute as the filler for IShopAdTileBuilder and passes
 * each Build call to the static template, keeping no state between tiles.
 */
using System.Numerics;
using Client.Scripts.UI;
using Client.Windows;
using Quillory.Platform.UI;
using Talvorn.Tools;

[assembly: SeamFiller(typeof(IShopAdTileBuilder), typeof(ShopAdTileBuilder))]

namespace Client.Scripts.UI;

/// <summary>Gives the coins shop the tile <see cref="ShopAdItemTemplate"/> builds.</summary>
internal sealed class ShopAdTileBuilder : IShopAdTileBuilder
{
    public IShopAdTile Build(RectTransform parent, Vector2 position) => ShopAdItemTemplate.Build(parent, position);
}

using System.Numerics;
using Quillory.Platform.UI;

namespace Client.Windows;

/// <summary>Builds the ads' rewarded-ad tile for the coins shop.</summary>
public interface IShopAdTileBuilder
{
    /// <summary>Builds the tile centred at <paramref name="position"/> in <paramref name="parent"/>.</summary>
    IShopAdTile Build(RectTransform parent, Vector2 position);
}

/*
 * Gives screens their coin and lives counters through ICounterPanelsSource, for which the assembly
 * attribute registers this class, so that they need not name the panel types. The single counters
 * are built on the caller's root, while the pair is instantiated as a new node.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Tools;

[assembly: SeamFiller(typeof(ICounterPanelsSource), typeof(CounterPanelsSource))]

namespace Client.UI;

/// <summary>Builds <see cref="CoinsPanel"/>, <see cref="LivesCurrencyPanel"/> and <see cref="CurrenciesPanel"/> for the screens below them.</summary>
internal sealed class CounterPanelsSource : ICounterPanelsSource
{
    public Vector2 CoinsSize => CoinsPanel.Size;

    public Vector2 LivesSize => LivesCurrencyPanel.Size;

    public ICurrencyPanel Coins(GameObject root, string placement, bool plusEnabled) => CoinsPanel.Build(root, placement, plusEnabled);

    public ICurrencyPanel Lives(GameObject root, bool plusEnabled) => LivesCurrencyPanel.Build<LivesCurrencyPanel>(root, plusEnabled);

    /// <summary>
    /// Only this method offers the menu kind of lives counter; the position is set after
    /// instantiation, once the node has its parent.
    /// </summary>
    public ICurrencyPanel Currencies(RectTransform parent, Vector2 anchoredPosition, string coinsPlacement, bool plusEnabled, bool menuLives)
    {
        var currencies = CurrenciesPanel.Template(coinsPlacement, plusEnabled, menuLives).Instantiate(parent);
        ((RectTransform)currencies.Transform).AnchoredPosition = anchoredPosition;
        return currencies;
    }
}

/*
 * Lays out the lives and coins counters in one row and lets a window drive them as a single panel.
 * Template builds both and keeps references to them; OnActivate and OnDeactivate then pass each
 * call on to whichever counters are present.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>The coins and lives counters side by side; either may be absent.</summary>
public sealed class CurrenciesPanel : Behaviour, ICurrencyPanel
{
    private CoinsPanel? _coinsPanel;
    private LivesCurrencyPanel? _livesCurrencyPanel;

    public CoinsPanel? CoinsPanel => _coinsPanel;

    public LivesCurrencyPanel? LivesCurrencyPanel => _livesCurrencyPanel;

    /// <summary>The lives counter (the menu's kind when asked) on the left and the coins counter on the right.</summary>
    public static Template<CurrenciesPanel> Template(string coinsPlacement, bool plusEnabled, bool menuLives) =>
        new("CurrenciesPanel", root =>
        {
            var panel = root.AddComponent<CurrenciesPanel>();
            var rt = root.AddComponent<RectTransform>();
            var gap = 36f;
            rt.SizeDelta = new Vector2(LivesCurrencyPanel.Size.X + gap + CoinsPanel.Size.X, LivesCurrencyPanel.Size.Y);
            // Positions are centre offsets. Shifting each counter by half of the other's width
            // plus the gap puts its outer edge on the row's edge: with coins 300 wide and a gap of
            // 36, lives sits at -168.
            var lives = UiNodes.Placed("Lives", rt, new Vector2(-(CoinsPanel.Size.X + gap) / 2f, 0f), LivesCurrencyPanel.Size);
            var coins = UiNodes.Placed("Coins", rt, new Vector2((LivesCurrencyPanel.Size.X + gap) / 2f, 0f), CoinsPanel.Size);
            panel._livesCurrencyPanel = menuLives
                ? LivesCurrencyPanel.Build<LivesMenuCurrencyPanel>(lives.GameObject, plusEnabled)
                : LivesCurrencyPanel.Build<LivesCurrencyPanel>(lives.GameObject, plusEnabled);
            panel._coinsPanel = CoinsPanel.Build(coins.GameObject, coinsPlacement, plusEnabled);
        });

    /// <summary>
    /// Only swaps the references: the previous counters are neither deactivated nor destroyed, and
    /// the new ones stay inactive until the next OnActivate. Null leaves a counter out.
    /// </summary>
    public void Set(CoinsPanel? coinsPanel, LivesCurrencyPanel? livesCurrencyPanel)
    {
        _coinsPanel = coinsPanel;
        _livesCurrencyPanel = livesCurrencyPanel;
    }

    public void OnActivate()
    {
        _coinsPanel?.OnActivate();
        _livesCurrencyPanel?.OnActivate();
    }

    public void OnDeactivate()
    {
        _coinsPanel?.OnDeactivate();
        _livesCurrencyPanel?.OnDeactivate();
    }
}

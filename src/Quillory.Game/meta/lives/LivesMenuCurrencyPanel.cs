using Client.UI;
using Quillory.Platform.Objects;

/// <summary>The menu's lives counter: a tap opens the lives window that fits the moment.</summary>
public sealed class LivesMenuCurrencyPanel : LivesCurrencyPanel
{
    public static new Template<LivesMenuCurrencyPanel> Template(bool plusEnabled) =>
        new("LivesMenuCurrencyPanel", root => Build<LivesMenuCurrencyPanel>(root, plusEnabled));

    // The unlimited, restore and full lives windows open from here once they exist.
    public override void OnClick()
    {
    }
}

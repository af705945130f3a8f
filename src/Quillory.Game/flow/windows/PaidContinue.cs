using System.Globalization;
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The play-on of the out-of-mistakes and out-of-space offers: free the first time ever, else for coins, with the
/// coins shop instead while they are short; giving up leads to the confirmation of the offer's flow.
/// </summary>
internal static class PaidContinue
{
    /// <summary>The free or the priced face, the price, and the title with the groups done of all.</summary>
    public static void Show(bool isFree, int price, PhrasmKey titleKey, int completedGroupsCount, int totalGroupsCount,
        Text? cost, Text? topTitle, GameObject? freeView, GameObject? priceView)
    {
        if (cost != null)
            cost.Value = price.ToString(CultureInfo.InvariantCulture);
        freeView?.SetActive(isFree);
        priceView?.SetActive(!isFree);
        if (topTitle != null)
            topTitle.Value = string.Format(CultureInfo.InvariantCulture, titleKey.Translate(), completedGroupsCount, totalGroupsCount);
    }

    /// <summary>
    /// Charges the price, reported as coins converted into what it bought; false when the coins are short, and the
    /// shop opens instead.
    /// </summary>
    public static bool TryPay(ICoinWallet coins, WindowsManager? windows, int price, string shopSource, int level, string placement,
        DefaultSource bought)
    {
        if (coins.Get() < price)
        {
            if (windows != null)
                MetaWindows.OpenCoinsShop(windows, shopSource);
            return false;
        }

        coins.Add(-price, true);
        AnalyticsManager.SsValueConvert(
            level,
            placement,
            new DefaultSink(ResourceType: "coins", ProductId: "coins", Amount: price, Currency: "unit"),
            bought);
        return true;
    }

    /// <summary>Giving up: the confirmation of the offer's flow opens and the offer closes under it.</summary>
    public static void GiveUp(HoldToPeekWindow offer, WindowsManager? windows, Action? onContinue, Action<string>? onGiveUp,
        ConfirmLoseGameWindow.ReviveFlow flow, LevelPopupAnalyticsData analytics)
    {
        offer.IsShadowWaitNewWindow = true;
        windows?.Open<ConfirmLoseGameWindow>(w => w.Initialize(onContinue, onGiveUp, flow, analytics));
        offer.Close();
    }
}

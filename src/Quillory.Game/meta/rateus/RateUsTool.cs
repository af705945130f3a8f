using Talvorn.Windows;

namespace Client.RateUs;

/// <summary>The rate-us prompt; until it is built it never shows, so the caller's completion is not called.</summary>
public static class RateUsTool
{
    /// <summary>True when the prompt showed (and will call onComplete when it closes); false when nothing showed.</summary>
    public static bool ShowRateUs(WindowsManager windowsManager, Action? onComplete)
    {
        _ = (windowsManager, onComplete);
        return false;
    }
}

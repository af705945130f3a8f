namespace Talvorn.Ads.DevTools;

/// <summary>
/// What the ads developer panel asks of the cross-promotion manager (its churn test flag and its picture pop-up),
/// kept here until the manager is part of the game; until then the flag is held here and the pop-up does nothing.
/// </summary>
internal static class CrossPromoDevSeam
{
    private static bool _isChurn;

    public static Func<bool> GetIsChurn { get; set; } = static () => _isChurn;

    public static Action<bool> SetIsChurnForTest { get; set; } = static value => _isChurn = value;

    public static Action ShowPopupCreative { get; set; } = static () => { };

    internal static void ResetForTests()
    {
        _isChurn = false;
        GetIsChurn = static () => _isChurn;
        SetIsChurnForTest = static value => _isChurn = value;
        ShowPopupCreative = static () => { };
    }
}

namespace Talvorn.Core.Currencies;

/// <summary>
/// Reward and currency kinds. The numbers are the keys of every reward dictionary in remote JSON, in the stored
/// arena rewards and between windows, so they never change.
/// </summary>
public enum CurrencyType
{
    None = -1,

    /// <summary>Coins.</summary>
    Gems = 1,

    /// <summary>Minutes of unlimited lives.</summary>
    Unlim = 21,

    Undo = 22,
    Shuffle = 23,
    Magnet = 24,

    /// <summary>Daily-mission stamps.</summary>
    Stamps = 25,
}

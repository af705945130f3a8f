/*
 * Maps a completed-levels count onto a track of gift tiers and remembers how far the gifts have
 * been handed out. Tier sizes are summed into running totals, and the current tier, next tier and
 * progress all come from comparing the count with those totals. One stored number, the highest
 * tier received, stands for every tier up to it, so claiming means raising that number. The tier
 * list is shared static state, filled on first use by Initialize, which the tier calculations call
 * themselves.
 */
using System.Text.Json;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;

namespace Client.Scripts.Game.Systems;

/// <summary>
/// Gift tiers over the completed-levels count: each tier needs a further number of levels and is worth a gift;
/// the highest tier already received is stored. Tier indexes count from 0, tier numbers from 1.
/// </summary>
public static class GiftSystem
{
    /// <summary>
    /// Holds a tier number counted from 1, so the default of 0 means that no gift has been
    /// received.
    /// </summary>
    public const string MAX_RECEIVED_GIFT_KEY = "MaxReceivedGiftTier";

    /// <summary>One tier: levels needed beyond the earlier tiers, and its gift.</summary>
    public sealed record Tier(int LevelsCount, int GiftCount);

    /// <summary>
    /// The sizes add up to running totals of 1, 6, 16, 31 and 51 levels; the examples below use
    /// these.
    /// </summary>
    private static readonly Tier[] DefaultTiers = [new(1, 10), new(5, 20), new(10, 30), new(15, 40), new(20, 50)];

    private static bool _isInitialized;

    /// <summary>The tiers as JSON (a list of records with LevelsCount and GiftCount); none is configured.</summary>
    internal static string TiersJson { get; set; } = string.Empty;

    /// <summary>
    /// A separate list, so a change to it does not reach DefaultTiers.
    /// </summary>
    public static List<Tier> GiftTiers { get; private set; } = [.. DefaultTiers];

    /// <summary>
    /// Parses the tiers once; later calls return at once unless fromFetch asks for another reading
    /// of TiersJson.
    /// </summary>
    public static void Initialize(bool fromFetch)
    {
        if (_isInitialized && !fromFetch)
            return;
        var parsed = ParseTiers(TiersJson);
        // Missing, unreadable or empty tiers leave the present list in place, so GiftTiers is not
        // emptied here.
        if (parsed is { Count: > 0 })
            GiftTiers = parsed;
        // Set even when nothing was parsed; otherwise every query would parse again and repeat the
        // warning for bad JSON.
        _isInitialized = true;
    }

    /// <summary>
    /// Reads TiersJson again but does not go back to the defaults: if the text gives no tiers, the
    /// list in use stays.
    /// </summary>
    public static void ForceReinitialize()
    {
        _isInitialized = false;
        Initialize(false);
    }

    /// <summary>
    /// The completed levels needed to reach a tier, its own size included: index 2 gives 1 + 5 + 10
    /// = 16. A negative index gives 0, which GetGiftProgress relies on when the next tier is the
    /// first.
    /// </summary>
    public static int GetTotalLevelsForTier(int tierIndex)
    {
        Initialize(false);
        if (tierIndex < 0 || GiftTiers.Count == 0)
            return 0;
        // An index past the end counts as the last tier, so index 9 gives 51.
        var last = Math.Min(tierIndex, GiftTiers.Count - 1);
        var total = 0;
        for (var i = 0; i <= last; i++)
            total += GiftTiers[i].LevelsCount;
        return total;
    }

    /// <summary>
    /// The index of the last tier reached, or -1 before the first: 7 levels give index 1, since 6
    /// is reached and 16 is not.
    /// </summary>
    public static int GetCurrentTierIndex(int completedLevels)
    {
        Initialize(false);
        var current = -1;
        for (var i = 0; i < GiftTiers.Count; i++)
        {
            if (GetTotalLevelsForTier(i) > completedLevels)
                break;
            current = i;
        }
        return current;
    }

    /// <summary>
    /// The index of the first tier whose total is still above the count, or -1 when all are
    /// reached. An exact total counts as reached, so 6 levels give index 2.
    /// </summary>
    public static int GetNextTierIndex(int completedLevels)
    {
        Initialize(false);
        for (var i = 0; i < GiftTiers.Count; i++)
        {
            if (GetTotalLevelsForTier(i) > completedLevels)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Progress is measured inside the next tier, not from zero. For 10 levels the current tier is
    /// number 2 and the next is 3; 10 - 6 = 4 of its 10 levels are done, so Progress is 0.4.
    /// </summary>
    public static GiftProgressInfo GetGiftProgress(int completedLevels)
    {
        Initialize(false);
        var current = GetCurrentTierIndex(completedLevels);
        var next = GetNextTierIndex(completedLevels);
        if (next < 0)
            return new GiftProgressInfo(current + 1, 0, 1f, 0, completedLevels, IsMaxTier: true, HasAvailableGift: false);

        // For the first tier this asks for index -1 and gets 0.
        var before = GetTotalLevelsForTier(next - 1);
        var required = GiftTiers[next].LevelsCount;
        var done = completedLevels - before;
        // A tier of no levels would divide by zero; it is reached as soon as it is next.
        var progress = required > 0 ? Math.Clamp(done / (float)required, 0f, 1f) : 1f;
        var hasGift = current >= 0 && !IsGiftReceivedByIndex(current);
        return new GiftProgressInfo(current + 1, next + 1, progress, required, done, IsMaxTier: false, hasGift);
    }

    /// <summary>
    /// Claims every reached tier above the stored mark and returns the tier numbers, not the gift
    /// amounts. With 16 levels and tier 1 received it returns 2 and 3 and stores 3.
    /// </summary>
    public static List<int> CheckAndClaimGifts(int completedLevels)
    {
        Initialize(false);
        var received = GetMaxReceivedGiftTier();
        var claimed = new List<int>();
        for (var i = 0; i < GiftTiers.Count; i++)
        {
            var number = i + 1;
            if (number > received && GetTotalLevelsForTier(i) <= completedLevels)
                claimed.Add(number);
        }
        // The loop adds numbers in rising order, so the last one is the highest and covers the
        // others. An empty result writes nothing.
        if (claimed.Count > 0)
            SetMaxReceivedGiftTier(claimed[^1]);
        return claimed;
    }

    public static int GetAvailableGiftsCount(int completedLevels) =>
        GetGiftProgress(completedLevels).HasAvailableGift ? 1 : 0;

    public static int GetCurrentGiftReward(int completedLevels)
    {
        Initialize(false);
        var current = GetCurrentTierIndex(completedLevels);
        if (current < 0 || IsGiftReceivedByIndex(current))
            return 0;
        return GiftTiers[current].GiftCount;
    }

    /// <summary>
    /// The reward is read before the mark is raised, because afterwards GetCurrentGiftReward would
    /// give 0 for the same tier. With 6 levels and tier 1 received it returns 20 and stores 2.
    /// </summary>
    public static int ClaimCurrentGift(int completedLevels)
    {
        var reward = GetCurrentGiftReward(completedLevels);
        if (reward != 0)
            SetMaxReceivedGiftTier(GetCurrentTierIndex(completedLevels) + 1);
        return reward;
    }

    public static bool IsGiftReceived(int tier) => GetMaxReceivedGiftTier() >= tier;

    /// <summary>
    /// Takes an index from 0, where IsGiftReceived takes a number from 1; mixing them up shifts the
    /// answer by one tier.
    /// </summary>
    public static bool IsGiftReceivedByIndex(int tierIndex) => GetMaxReceivedGiftTier() >= tierIndex + 1;

    public static int GetMaxReceivedGiftTier() => Prefs.GetInt(MAX_RECEIVED_GIFT_KEY, 0);

    /// <summary>
    /// Overwrites the mark without comparing it with the old one, so a lower number makes the tiers
    /// above it claimable again.
    /// </summary>
    public static void SetMaxReceivedGiftTier(int tier)
    {
        Prefs.SetInt(MAX_RECEIVED_GIFT_KEY, tier);
        Prefs.Save();
    }

    /// <summary>
    /// Deletes only the stored mark, which then reads as 0; the tier list stays as it is.
    /// </summary>
    public static void ResetAllGifts()
    {
        Prefs.DeleteKey(MAX_RECEIVED_GIFT_KEY);
        Prefs.Save();
    }

    /// <summary>
    /// Restores the static state only; the stored mark is left to ResetAllGifts.
    /// </summary>
    internal static void ResetForTests()
    {
        _isInitialized = false;
        TiersJson = string.Empty;
        GiftTiers = [.. DefaultTiers];
    }

    private static List<Tier>? ParseTiers(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            var tiers = JsonSerializer.Deserialize<List<Tier?>>(json);
            // Null entries in the JSON list are dropped, so the tier methods can use each entry
            // without a check.
            return tiers?.Where(t => t is not null).Select(t => t!).ToList();
        }
        catch (JsonException e)
        {
            EngineLog.Warning($"[GiftSystem] unreadable tiers ignored: {e.Message}");
            return null;
        }
    }
}

/*
 * Keeps the player's lifetime counters and flags in stored preferences and derives statistics from
 * them. The counters are wrapper objects that callers read and set directly, while the tutorial,
 * rating and next-level entries go straight to the preference store. The gift methods hold no gift
 * state: they pass the completed-levels count to GiftSystem, which stores the highest tier
 * received. Accuracy and average errors are worked out on every call and are not stored.
 */
using Client.Scripts.Game.Systems;
using Quillory.Platform.Hosting;
using Quillory.Platform.Storage;
using Talvorn.DataManager;
using Talvorn.Preferences;
using PrefsKeys = Client.GameConstants.PrefsKeys;

namespace Client.DataManger.AppDataProvider;

/// <summary>The player record: level counters and a few flags, each loaded on first use and stored on every set.</summary>
public sealed class User
{
    public ComplexPrefsInt CompletedLevelsCount { get; } = new(PrefsKeys.CompletedLevelsCountKey, 0);

    public ComplexPrefsInt StartedLevelsCount { get; } = new(PrefsKeys.StartedLevelsCountKey, 0);

    public ComplexPrefsInt TotalCompletedGamesCount { get; } = new(PrefsKeys.TotalCompletedGamesCountKey, 0);

    public ComplexPrefsInt LastPlayedLevel { get; } = new(PrefsKeys.LastPlayedLevel, 0);

    public ComplexPrefsBool ContentEnded { get; } = new(PrefsKeys.ContentEnded, false);

    public ComplexPrefsInt GamesWon { get; } = new("GamesWon", 0);

    public ComplexPrefsInt GamesLost { get; } = new("GamesLost", 0);

    public ComplexPrefsInt BestScore { get; } = new("BestScore", 0);

    public ComplexPrefsInt BestWinStreak { get; } = new("BestWinStreak", 0);

    public ComplexPrefsInt CurrentWinStreak { get; } = new("CurrentWinStreak", 0);

    public ComplexPrefsInt CorrectLetters { get; } = new("CorrectLetters", 0);

    public ComplexPrefsInt WrongLetters { get; } = new("WrongLetters", 0);

    public ComplexPrefsBool PrivacyPolicyAccepted { get; } = new(PrefsKeys.PrivacyPolicyAccepted, false);

    /// <summary>Nothing raises it yet; kept for listeners of a future crown.</summary>
    public static event Action? OnCrownChanged
    {
        add => _onCrownChanged.Value += value;
        remove => _onCrownChanged.Value -= value;
    }

    private static readonly EngineLocal<Action?> _onCrownChanged = new();

    /// <summary>
    /// Derived from the wins alone and so starts at 1: with 4 games won it gives 5. It does not
    /// follow CompletedLevelsCount or LastPlayedLevel.
    /// </summary>
    public int GetLevel => GamesWon.GetValue() + 1;

    /// <summary>The same stored entry as <see cref="AppData.TutorialCompleted"/>.</summary>
    public bool TutorialCompleted
    {
        // Nothing is cached in this class; each read goes to the stored entry and gives false
        // while the entry is missing.
        get => PrefsExtensions.GetBool(PrefsKeys.TutorialCompletedPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.TutorialCompletedPrefsKey, value);
    }

    /// <summary>The same stored entry as <see cref="AppData.RateUsSubmitted"/>.</summary>
    public bool RateUsSubmitted
    {
        get => PrefsExtensions.GetBool(PrefsKeys.RateUsSubmittedPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.RateUsSubmittedPrefsKey, value);
    }

    /// <summary>
    /// Tells a stored index of 0 from a missing one, which NextRandomLevelIndex alone cannot do
    /// because it reads 0 in both cases.
    /// </summary>
    public bool HasNextRandomLevelIndex => Prefs.HasKey(PrefsKeys.NextLevelIndex);

    /// <summary>Stored without a flush; the next flushed write takes it along.</summary>
    public int NextRandomLevelIndex
    {
        get => Prefs.GetInt(PrefsKeys.NextLevelIndex, 0);
        set => Prefs.SetInt(PrefsKeys.NextLevelIndex, value);
    }

    public void ClearNextRandomLevelIndexKey()
    {
        if (Prefs.HasKey(PrefsKeys.NextLevelIndex))
            Prefs.DeleteKey(PrefsKeys.NextLevelIndex);
    }

    public void SetLastPlayedLevelIndex(int index) => LastPlayedLevel.Set(index, true);

    /// <summary>
    /// Counts completed levels only; GamesWon and GamesLost take no part in it.
    /// </summary>
    public int GetGamesPlayed() => CompletedLevelsCount.GetValue();

    /// <summary>
    /// Changes stored state, unlike the three gift queries below it: the tier numbers it returns
    /// are marked as received, so a repeat call with the same count returns an empty list.
    /// </summary>
    public List<int> CheckAndClaimNewGifts() => GiftSystem.CheckAndClaimGifts(CompletedLevelsCount.GetValue());

    public GiftProgressInfo GetGiftProgress() => GiftSystem.GetGiftProgress(CompletedLevelsCount.GetValue());

    public bool HasAvailableGifts() => GiftSystem.GetAvailableGiftsCount(CompletedLevelsCount.GetValue()) > 0;

    public int GetAvailableGiftsCount() => GiftSystem.GetAvailableGiftsCount(CompletedLevelsCount.GetValue());

    /// <summary>
    /// A percentage from 0 to 100 for non-negative counters: 30 correct and 10 wrong letters give
    /// 75.
    /// </summary>
    public float GetAccuracy()
    {
        var correct = CorrectLetters.GetValue();
        var wrong = WrongLetters.GetValue();
        var all = correct + wrong;
        // No letters yet reads as 0 and avoids a division by zero. The cast comes before the
        // division, since whole-number division would drop the fraction.
        return all == 0 ? 0f : (float)correct / all * 100f;
    }

    /// <summary>
    /// Wrong letters per completed level, so 9 wrong letters over 6 levels give 1.5. With no
    /// completed level it is 0 whatever the letter count.
    /// </summary>
    public float GetAverageErrorsPerGame()
    {
        var played = GetGamesPlayed();
        return played == 0 ? 0f : (float)WrongLetters.GetValue() / played;
    }
}

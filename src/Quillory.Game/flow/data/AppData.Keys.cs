/*
 * Keeps yes/no flags, a stamp counter and three booster counts in the platform's preferences
 * store, as static properties that need no AppData instance. Nothing is cached here, so each get
 * goes to the store and each set is written through under the same key. Flags go through
 * PrefsExtensions with a default of false, while the integers use Prefs directly and call Save
 * themselves. The booster counts share two helpers that fall back to remote config while their key
 * is absent. The analytics sources installed at start-up read those counts through delegates, so a
 * getter can run at any time.
 */
using Client.RemoteConfig;
using Quillory.Platform.Storage;
using Talvorn.Preferences;
using PrefsKeys = Client.GameConstants.PrefsKeys;

namespace Client.DataManger.AppDataProvider;

// The stored flags and counters of the level flow. A flag's first read stores its default; every set flushes.
public sealed partial class AppData
{
    /// <summary>
    /// Because a get may itself write false under an absent key, the key's presence does not show
    /// that a flag was ever set. The same holds for the flags below; test the value, not the key.
    /// </summary>
    public static bool PrivacyPoliceAccepted
    {
        get => PrefsExtensions.GetBool(PrefsKeys.PrivacyPoliceAccepted, false);
        set => PrefsExtensions.SetBool(PrefsKeys.PrivacyPoliceAccepted, value);
    }

    public static bool TutorialCompleted
    {
        get => PrefsExtensions.GetBool(PrefsKeys.TutorialCompletedPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.TutorialCompletedPrefsKey, value);
    }

    public static bool TutorialHighlightHintCompleted
    {
        get => PrefsExtensions.GetBool(PrefsKeys.TutorialHighlightHintCompletedPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.TutorialHighlightHintCompletedPrefsKey, value);
    }

    public static bool MistakePromptShown
    {
        get => PrefsExtensions.GetBool(PrefsKeys.MistakePromptShownPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.MistakePromptShownPrefsKey, value);
    }

    public static bool MistakesTutorialShown
    {
        get => PrefsExtensions.GetBool(PrefsKeys.MistakesTutorialShownPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.MistakesTutorialShownPrefsKey, value);
    }

    public static bool GeneratorBlockTutorialShown
    {
        get => PrefsExtensions.GetBool(PrefsKeys.GeneratorBlockTutorialShownPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.GeneratorBlockTutorialShownPrefsKey, value);
    }

    public static bool CardStackBlockTutorialShown
    {
        get => PrefsExtensions.GetBool(PrefsKeys.CardStackBlockTutorialShownPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.CardStackBlockTutorialShownPrefsKey, value);
    }

    public static bool KeysLocksBlockTutorialShown
    {
        get => PrefsExtensions.GetBool(PrefsKeys.KeysLocksBlockTutorialShownPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.KeysLocksBlockTutorialShownPrefsKey, value);
    }

    public static bool HiddenCardsBlockTutorialShown
    {
        get => PrefsExtensions.GetBool(PrefsKeys.HiddenCardsBlockTutorialShownPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.HiddenCardsBlockTutorialShownPrefsKey, value);
    }

    public static bool HintBoosterPromptShown
    {
        get => PrefsExtensions.GetBool(PrefsKeys.HintBoosterPromptShownPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.HintBoosterPromptShownPrefsKey, value);
    }

    public static bool UndoBoosterPromptShown
    {
        get => PrefsExtensions.GetBool(PrefsKeys.UndoBoosterPromptShownPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.UndoBoosterPromptShownPrefsKey, value);
    }

    public static bool ShuffleBoosterPromptShown
    {
        get => PrefsExtensions.GetBool(PrefsKeys.ShuffleBoosterPromptShownPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.ShuffleBoosterPromptShownPrefsKey, value);
    }

    public static bool MagnetBoosterPromptShown
    {
        get => PrefsExtensions.GetBool(PrefsKeys.MagnetBoosterPromptShownPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.MagnetBoosterPromptShownPrefsKey, value);
    }

    public static bool FifthSlotPromptShown
    {
        get => PrefsExtensions.GetBool(PrefsKeys.FifthSlotPromptShownPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.FifthSlotPromptShownPrefsKey, value);
    }

    public static bool FreeMistakesContinueUsed
    {
        get => PrefsExtensions.GetBool(PrefsKeys.FreeMistakesContinueUsedPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.FreeMistakesContinueUsedPrefsKey, value);
    }

    public static bool FirstAddSpacePromptShown
    {
        get => PrefsExtensions.GetBool(PrefsKeys.FirstAddSpacePromptShownPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.FirstAddSpacePromptShownPrefsKey, value);
    }

    public static bool RateUsSubmitted
    {
        get => PrefsExtensions.GetBool(PrefsKeys.RateUsSubmittedPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.RateUsSubmittedPrefsKey, value);
    }

    /// <summary>
    /// The key constant has a different name from the property. Getter and setter must keep using
    /// the same one, or a set would no longer be seen by the next get.
    /// </summary>
    public static bool NeedLogCycleLevelsEvent
    {
        get => PrefsExtensions.GetBool(PrefsKeys.NeedLoadCycleEventLevels, false);
        set => PrefsExtensions.SetBool(PrefsKeys.NeedLoadCycleEventLevels, value);
    }

    public static bool IsZoomActivated
    {
        get => PrefsExtensions.GetBool(PrefsKeys.IsZoomActivated, false);
        set => PrefsExtensions.SetBool(PrefsKeys.IsZoomActivated, value);
    }

    public static bool FreeAddSpaceContinueUsed
    {
        get => PrefsExtensions.GetBool(PrefsKeys.FreeAddSpaceContinueUsedPrefsKey, false);
        set => PrefsExtensions.SetBool(PrefsKeys.FreeAddSpaceContinueUsedPrefsKey, value);
    }

    /// <summary>A stamp reward window may open at the next menu start.</summary>
    public static bool StampRewardWndCanShowNextSession
    {
        // This key is a constant of AppData itself, not a member of PrefsKeys like the others.
        // Changing its text would leave the value already stored under the old key unread, and the
        // flag would be false again.
        get => PrefsExtensions.GetBool(STAMP_REWARD_WND_CAN_SHOW_NEXT_SESSION, false);
        set => PrefsExtensions.SetBool(STAMP_REWARD_WND_CAN_SHOW_NEXT_SESSION, value);
    }

    public static int StampsCount
    {
        // An absent counter reads as 0, with no remote start value as the boosters have.
        get => Prefs.GetInt(PrefsKeys.DailyStampsCount, 0);
        set
        {
            // The value is stored as given, without the lower bound that the booster counts get,
            // so setting -1 reads back as -1.
            Prefs.SetInt(PrefsKeys.DailyStampsCount, value);
            Prefs.Save();
        }
    }

    // Owned boosters. Until a count is first changed it is not stored, so it follows the remote start count.

    public static int UndoBoostersCount
    {
        // The preference key and the remote key must belong to the same booster. The remote key
        // matters only while the preference key is absent, so a mismatched pair would show only
        // for players with no stored count.
        get => GetOwnedBoosters(PrefsKeys.Undo, RemoteKey.undo_booster_start_count);
        set => SetOwnedBoosters(PrefsKeys.Undo, value);
    }

    public static int ShuffleBoostersCount
    {
        get => GetOwnedBoosters(PrefsKeys.Shuffles, RemoteKey.shuffle_booster_start_count);
        set => SetOwnedBoosters(PrefsKeys.Shuffles, value);
    }

    public static int MagnetBoostersCount
    {
        get => GetOwnedBoosters(PrefsKeys.Magnet, RemoteKey.magnet_booster_start_count);
        set => SetOwnedBoosters(PrefsKeys.Magnet, value);
    }

    /// <summary>
    /// Presence of the key decides, not its value: a stored 0 means the player has used everything
    /// up and stays 0, instead of granting the start count again. The read must not store the
    /// fallback, or the count would stop following remote config. The fallback is itself held at 0
    /// or more by GetDefaultBoosterCount.
    /// </summary>
    private static int GetOwnedBoosters(string key, RemoteKey startCount) =>
        Prefs.HasKey(key) ? Prefs.GetInt(key, 0) : GetDefaultBoosterCount(startCount);

    /// <summary>
    /// The first set fixes the count for good, even when it equals the start count. With a remote
    /// start of 3 and no key, UndoBoostersCount-- reads 3 and stores 2; if the remote value later
    /// becomes 5, the getter still returns 2.
    /// </summary>
    private static void SetOwnedBoosters(string key, int value)
    {
        // Spending below zero is cut off: a count of 0 minus 1 arrives as -1 and is stored as 0.
        Prefs.SetInt(key, Math.Max(0, value));
        Prefs.Save();
    }
}

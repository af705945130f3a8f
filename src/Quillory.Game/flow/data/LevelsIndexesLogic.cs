using System.Globalization;
using Quillory.Platform.Storage;
using Talvorn.Localizations;
using PrefsKeys = Client.GameConstants.PrefsKeys;

namespace Client.DataManger.AppDataProvider;

/// <summary>
/// Turns progress into a position in the catalogue's list: one pass through the list in order, then an endless
/// cycle over its tail from the 17th entry (the last entry when the list is shorter). Positions are stored per
/// language. Before the first list has loaded every list operation behaves as with an empty list.
/// </summary>
public static class LevelsIndexesLogic
{
    public const int CycleStartLevelNumber = 17;

    /// <summary>The list index reached in the first pass; equal to the list's length once the pass is over.</summary>
    public static int LoopIndex
    {
        get => Prefs.GetInt(Key(PrefsKeys.LoopIndex), 0);
        private set => Store(PrefsKeys.LoopIndex, value);
    }

    /// <summary>The list index inside the cycle; meaningful once the first pass is over.</summary>
    public static int CycleIndex
    {
        get => Prefs.GetInt(Key(PrefsKeys.CycleIndex), 0);
        private set => Store(PrefsKeys.CycleIndex, value);
    }

    public static void Initialize()
    {
        var levels = AppData.LevelsDataProvider;
        if (levels is null)
            return;
        levels.OnLevelsListUpdated -= NormalizeIndexes;
        levels.OnLevelsListUpdated += NormalizeIndexes;
    }

    public static int GetCycleStartIndex(int count) => Math.Min(Math.Max(count - 1, 0), CycleStartLevelNumber - 1);

    public static int GetWrappedCycleIndex(int index, int count)
    {
        if (count <= 0)
            return 0;
        var start = GetCycleStartIndex(count);
        var length = count - start;
        var offset = (index - start) % length;
        if (offset < 0)
            offset += length;
        return start + offset;
    }

    public static int GetCurrentLevelIndex()
    {
        var count = Count();
        var loop = LoopIndex;
        if (loop < count)
            return loop;
        return ClampToCycle(CycleIndex, count);
    }

    public static bool IsCurrentLevelCycle() => LoopIndex >= Count();

    /// <summary>Advances the positions after a won level; <paramref name="isCycle"/> is what the win read before.</summary>
    public static void IncreaseIndexes(bool isCycle)
    {
        var count = Count();
        if (count == 0)
            return;
        if (isCycle)
        {
            CycleIndex = GetWrappedCycleIndex(CycleIndex + 1, count);
            return;
        }

        var loop = LoopIndex + 1;
        LoopIndex = loop;
        if (loop < count)
            return;
        // An earlier cycle keeps its place when the list grew and the new levels were played first.
        CycleIndex = HasCompletedCycleBefore(count) ? ClampToCycle(CycleIndex, count) : GetCycleStartIndex(count);
    }

    /// <summary>Brings the stored positions into the bounds of a new list; both are written every time.</summary>
    public static void NormalizeIndexes()
    {
        var count = Count();
        if (count == 0)
        {
            LoopIndex = 0;
            CycleIndex = 0;
            return;
        }

        var loop = Math.Min(LoopIndex, count);
        LoopIndex = loop;
        CycleIndex = loop < count ? Math.Clamp(CycleIndex, 0, count - 1) : ClampToCycle(CycleIndex, count);
    }

    public static int GetCurrentDisplayedLevelNumber() => AppData.CurrentLevel.GetValue() + 1;

    public static int GetCompletedDisplayedLevelNumber() => Math.Max(1, AppData.CurrentLevel.GetValue());

    public static int GetNextLevelIndex(int offset)
    {
        var count = Count();
        if (count == 0)
            return 0;
        var loop = LoopIndex;
        if (loop + offset < count)
            return loop + offset;
        if (loop < count)
            return GetWrappedCycleIndex(GetCycleStartIndex(count) + (loop + offset - count), count);
        return GetWrappedCycleIndex(CycleIndex + offset, count);
    }

    /// <summary>The list index the menu's path predicts for a displayed number, as if the cycle began right after the pass.</summary>
    public static int GetLevelIndexByDisplayedLevelNumber(int number)
    {
        var count = Count();
        if (count == 0)
            return 0;
        var n = Math.Max(1, number);
        if (n <= count)
            return n - 1;
        var start = GetCycleStartIndex(count);
        return start + (n - count - 1) % (count - start);
    }

    public static int GetDifficultyByDisplayedLevelNumber(int number)
    {
        var levels = AppData.LevelsDataProvider?.LevelsList?.Levels;
        if (levels is null || levels.Count == 0)
            return 0;
        var index = GetLevelIndexByDisplayedLevelNumber(number);
        return index >= 0 && index < levels.Count ? levels[index].Difficulty : 0;
    }

    public static bool HasCompletedCycleBefore(int count) => count < AppData.CurrentLevel.GetValue();

    /// <summary>Puts the player at a 0-based place of the endless progression (the displayed number - 1).</summary>
    public static void DevSetIndexes(int levelIndex)
    {
        var count = Count();
        if (count == 0)
            return;
        if (levelIndex < count)
        {
            LoopIndex = levelIndex;
            CycleIndex = 0;
            return;
        }

        LoopIndex = count;
        CycleIndex = GetWrappedCycleIndex(GetCycleStartIndex(count) + levelIndex - count, count);
    }

    private static int ClampToCycle(int index, int count)
    {
        var start = GetCycleStartIndex(count);
        return Math.Clamp(index, start, Math.Max(count - 1, start));
    }

    private static int Count() => AppData.LevelsDataProvider?.LevelsList?.Levels.Count ?? 0;

    private static string Key(string template) =>
        string.Format(CultureInfo.InvariantCulture, template, LocalizationManager.GetLanguageKey(LocalizationManager.CurrentLanguage));

    private static void Store(string template, int value)
    {
        Prefs.SetInt(Key(template), value);
        Prefs.Save();
    }
}

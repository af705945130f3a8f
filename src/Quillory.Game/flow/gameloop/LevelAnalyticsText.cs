using System.Globalization;
using System.Text;
using Client.GameLifecycle.Data;
using Core;

namespace Client.GameLifecycle;

/// <summary>
/// The list-valued texts of the level events. Analytics never changes play, so every builder gives the empty text
/// (or none) for a missing level text, model or group.
/// </summary>
public static class LevelAnalyticsText
{
    /// <summary>The texts that are neither null nor blank, each followed by "/" ("A/B/"); empty when none remain.</summary>
    public static string BuildAnalyticsList(IEnumerable<string?>? texts)
    {
        if (texts is null)
            return string.Empty;
        StringBuilder? builder = null;
        foreach (var text in texts)
        {
            if (string.IsNullOrWhiteSpace(text))
                continue;
            builder ??= new StringBuilder();
            builder.Append(text).Append('/');
        }

        return builder?.ToString() ?? string.Empty;
    }

    /// <summary>The level's group names in list order.</summary>
    public static string BuildGroupNameList(LevelText? levelText) =>
        levelText?.Groups is { } groups ? BuildAnalyticsList(groups.Select(g => g?.Name)) : string.Empty;

    /// <summary>
    /// The group names of the filled hand slots, main slots first and then hidden slots, each group once.
    /// </summary>
    public static string BuildHandCategoriesList(Field? field, LevelText? levelText)
    {
        if (field?.Hand is not { } hand)
            return string.Empty;
        var ids = new List<int>();
        AddGroupIds(hand.MainSlots, ids);
        AddGroupIds(hand.HiddenSlotsList, ids);
        return BuildAnalyticsList(ids.Select(id => GetGroupNameById(levelText, id)));
    }

    /// <summary>Undo, shuffle and magnet uses of the attempt: "1;0;2".</summary>
    public static string BuildBoostersUsedValue(LevelAttemptState? attempt)
    {
        var undo = attempt?.GetBoosterUsageCount(GameBoostersData.BoosterTypeEnum.Undo) ?? 0;
        var shuffle = attempt?.GetBoosterUsageCount(GameBoostersData.BoosterTypeEnum.Shuffle) ?? 0;
        var magnet = attempt?.GetBoosterUsageCount(GameBoostersData.BoosterTypeEnum.Magnet) ?? 0;
        return string.Create(CultureInfo.InvariantCulture, $"{undo};{shuffle};{magnet}");
    }

    /// <summary>Bought main slots and revived hidden slots of the attempt: "0;1".</summary>
    public static string BuildSlotsAddedValue(LevelAttemptState? attempt) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{attempt?.MainScreenSlotAdditions ?? 0};{attempt?.ReviveSlotAdditions ?? 0}");

    /// <summary>
    /// The first group whose id text is this number; when none is, the group at this list position; else none.
    /// </summary>
    public static Group? ResolveGroupById(LevelText? levelText, int groupId)
    {
        if (levelText?.Groups is not { Count: > 0 } groups)
            return null;
        foreach (var group in groups)
        {
            if (group != null && int.TryParse(group.ID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id == groupId)
                return group;
        }

        return groupId >= 0 && groupId < groups.Count ? groups[groupId] : null;
    }

    public static string GetGroupNameById(LevelText? levelText, int groupId) =>
        ResolveGroupById(levelText, groupId)?.Name ?? string.Empty;

    /// <summary>The word at the card's position, else its picture name, else the empty text.</summary>
    public static string GetCardText(LevelText? levelText, int groupId, int cardId)
    {
        if (cardId < 0 || ResolveGroupById(levelText, groupId) is not { } group)
            return string.Empty;
        if (group.Words is { } words && cardId < words.Count && !string.IsNullOrWhiteSpace(words[cardId]))
            return words[cardId];
        if (group.WordImageNames is { } pictures && cardId < pictures.Count && pictures[cardId] is { } picture)
            return picture;
        return string.Empty;
    }

    /// <summary>The texts of the group's cards in word order.</summary>
    public static string BuildGroupAnswerList(LevelText? levelText, int groupId)
    {
        if (ResolveGroupById(levelText, groupId)?.Words is not { } words)
            return string.Empty;
        var texts = new string[words.Count];
        for (var i = 0; i < words.Count; i++)
            texts[i] = GetCardText(levelText, groupId, i);
        return BuildAnalyticsList(texts);
    }

    /// <summary>"bonus" for a bonus level, else by difficulty: 2 "hard", 3 "super-hard", any other "usual".</summary>
    public static string ResolveLevelType(bool isBonusLevel, int difficulty)
    {
        if (isBonusLevel)
            return "bonus";
        return difficulty switch
        {
            2 => "hard",
            3 => "super-hard",
            _ => "usual",
        };
    }

    private static void AddGroupIds(IReadOnlyList<HandSlot>? slots, List<int> ids)
    {
        if (slots is null)
            return;
        foreach (var slot in slots)
        {
            if (slot is null || slot.IsEmpty)
                continue;
            var id = slot.GroupId;
            if (!ids.Contains(id))
                ids.Add(id);
        }
    }
}

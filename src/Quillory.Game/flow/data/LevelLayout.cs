/// <summary>Which displayed level numbers stand in the ten slots of the menu's path.</summary>
public static class LevelLayout
{
    /// <summary>Slots on the path: three front slots, six petals and the target.</summary>
    public const int SlotCount = 10;

    /// <summary>Slot of the bonus level the path leads to while it is more than three levels ahead.</summary>
    public const int TargetSlot = 9;

    /// <summary>10, 17, 24, 31, ...</summary>
    public static bool IsBonusLevel(int level) => level > 3 && (level - 10) % 7 == 0;

    /// <summary>The level number of each slot, -1 for an empty slot; all empty below level 1.</summary>
    public static List<int> GetLevels(int currentLevel)
    {
        var levels = new List<int>(SlotCount);
        for (var i = 0; i < SlotCount; i++)
            levels.Add(-1);
        if (currentLevel < 1)
            return levels;

        int groupStart, target;
        if (currentLevel <= 7)
        {
            groupStart = 1;
            target = 10;
        }
        else
        {
            var q = (currentLevel - 8) / 7;
            groupStart = 8 + (7 * q);
            target = 17 + (7 * q);
        }

        for (var i = 0; i < 3; i++)
            levels[i] = currentLevel + i;
        if (currentLevel - groupStart == 6)
        {
            levels[3] = target;
            return levels;
        }

        for (var slot = 3; slot < TargetSlot && currentLevel + slot < target; slot++)
            levels[slot] = currentLevel + slot;
        levels[TargetSlot] = target;
        return levels;
    }
}

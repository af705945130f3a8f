using System.Numerics;
using Core;
using Quillory.Platform.Maths;
using Quillory.Platform.UI;

/// <summary>Small shared helpers of the play screen; nothing in the game calls them.</summary>
public static class GameHelper
{
    public static readonly string[] AllLetters =
    [
        "A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M",
        "N", "O", "P", "Q", "R", "S", "T", "U", "V", "W", "X", "Y", "Z",
    ];

    /// <summary>The first rectangle's pivot point, through the window, as an anchored position in the second's parent.</summary>
    public static Vector2 GetRelativeAnchorPos(RectTransform rect, RectTransform other)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(other);
        var screen = RectTransformUtility.LocalPointToScreenPoint(rect, Vector2.Zero);
        var space = other.Parent as RectTransform ?? other;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(space, screen, out var local);
        return local;
    }

    /// <summary>Packs x into bits 0-11 and y into bits 12-23.</summary>
    public static int ToInt(Position position) => position.X | (position.Y << 12);

    public static Position ToVector2Int(int packed) => new(packed & 0xFFF, (packed >> 12) & 0xFFF);

    /// <summary>A uniformly drawn whole number in [min, max) that is none of the excluded ones (ascending).</summary>
    public static int GetRandomNumber(int min, int max, IReadOnlyList<int> excluded)
    {
        ArgumentNullException.ThrowIfNull(excluded);
        var inRange = 0;
        foreach (var number in excluded)
        {
            if (number >= min && number < max)
                inRange++;
        }
        var count = max - min - inRange;
        if (max - min <= excluded.Count || count <= 0)
            throw new InvalidOperationException("No number of the range is left once the excluded ones are taken.");
        // The n-th number that is not excluded: step past each excluded number at or below it.
        var result = min + UniformRandom.Range(0, count);
        foreach (var number in excluded)
        {
            if (number >= min && number <= result)
                result++;
        }
        return result;
    }

    /// <summary>Copies the other dictionary's entries into the main one.</summary>
    public static void Merge<TKey, TValue>(IDictionary<TKey, TValue> main, IReadOnlyDictionary<TKey, TValue> other)
    {
        ArgumentNullException.ThrowIfNull(main);
        ArgumentNullException.ThrowIfNull(other);
        foreach (var (key, value) in other)
            main[key] = value;
    }
}

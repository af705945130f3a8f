using System.Globalization;

namespace Talvorn.Extensions;

/// <summary>Facts about an enumeration type; any other type argument throws on use.</summary>
public static class Enum<T>
    where T : struct
{
    private static T[] Values
    {
        get
        {
            if (!typeof(T).IsEnum)
                throw new ArgumentException("T must be an enumerated type");
            // Sorted by unsigned magnitude, as the runtime lists them.
            return Enum.GetValues(typeof(T)).Cast<T>().ToArray();
        }
    }

    public static int GetCount()
    {
        if (!typeof(T).IsEnum)
            throw new ArgumentException("T must be an enumerated type");
        return Enum.GetNames(typeof(T)).Length;
    }

    /// <summary>The number of the first declared value in unsigned order.</summary>
    public static int GetMin() => ToInt(Values[0]);

    public static int GetMax() => ToInt(Values[^1]);

    // The enumeration's number as a 32-bit integer, wrapping where a wider or unsigned one does not fit.
    private static int ToInt(T value) =>
        Enum.GetUnderlyingType(typeof(T)) == typeof(ulong)
            ? unchecked((int)Convert.ToUInt64(value, CultureInfo.InvariantCulture))
            : unchecked((int)Convert.ToInt64(value, CultureInfo.InvariantCulture));

    public static T GetRandom()
    {
        var values = Values;
        return values[SequenceExtensions.IntRandom(0, values.Length)];
    }
}

using System.Globalization;

namespace Talvorn.Analytics.Tools;

public static class AnalyticsTools
{
    /// <summary>
    /// Cuts every text longer than <paramref name="maxLength"/> into pieces under key_0, key_1, and so on; the
    /// pieces are added at the end and not looked at again.
    /// </summary>
    public static void ValidateParametersLength(OrderedDictionary<string, object?> parameters, int maxLength)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        foreach (var key in parameters.Keys.ToList())
        {
            if (parameters[key] is not string text || text.Length <= maxLength)
                continue;
            parameters.Remove(key);
            var pieces = SplitText(text, maxLength);
            for (var n = 0; n < pieces.Count; n++)
                parameters[string.Format(CultureInfo.InvariantCulture, "{0}_{1}", key, n)] = pieces[n];
        }
    }

    /// <summary>
    /// Pieces of at most <paramref name="maxLength"/> UTF-16 units from the start. A cut never falls between the two
    /// halves of a surrogate pair: such a piece ends one unit early, so every piece is valid text.
    /// </summary>
    public static List<string> SplitText(string text, int maxLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLength, 2);
        var pieces = new List<string>();
        var start = 0;
        while (start < text.Length)
        {
            var length = Math.Min(maxLength, text.Length - start);
            if (start + length < text.Length && char.IsHighSurrogate(text[start + length - 1]) && char.IsLowSurrogate(text[start + length]))
                length--;
            pieces.Add(text.Substring(start, length));
            start += length;
        }
        return pieces;
    }
}

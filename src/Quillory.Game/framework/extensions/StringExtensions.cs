using System.Globalization;
using System.Text;
using Quillory.Platform.Rendering;

namespace Talvorn.Extensions;

/// <summary>Text parsing and formatting helpers. Numbers are read and written without locale.</summary>
public static class StringExtensions
{
    public static readonly Color WHITE_COLOR = new(1f, 1f, 1f, 1f);

    private static readonly string[] DayNames =
        ["sunday", "monday", "tuesday", "wednesday", "thursday", "friday", "saturday"];

    /// <summary>The colour of an HTML colour text ("#" optional); white when it does not parse.</summary>
    public static Color ToColor(this string? text)
    {
        if (string.IsNullOrEmpty(text))
            return WHITE_COLOR;
        return HtmlColor.TryParse(text[0] == '#' ? text : "#" + text, out var color) ? color : WHITE_COLOR;
    }

    public static Color32 ToColor32(this string? text)
    {
        var color = text.ToColor();
        return new Color32(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));
    }

    /// <summary>Kept for old call sites; writes nothing.</summary>
    public static void Log(this string text)
    {
    }

    public static void Log(this string text, Color color)
    {
    }

    public static void LogWarning(this string text)
    {
    }

    public static void LogWarning(this string text, Color color)
    {
    }

    /// <summary>The day whose English name matches, ignoring case and surrounding space; anything else throws.</summary>
    public static DayOfWeek ParseDayOfWeek(this string text) =>
        TryParseDayOfWeek(text) ?? throw new ArgumentOutOfRangeException(nameof(text), text, "Not a day of the week.");

    public static DayOfWeek? TryParseDayOfWeek(this string? text)
    {
        if (text is null)
            return null;
        var index = Array.IndexOf(DayNames, text.Trim().ToLowerInvariant());
        return index < 0 ? null : (DayOfWeek)index;
    }

    /// <summary>The text of the text key with this name; a name that is no key gives the empty string.</summary>
    public static string Translate(this string key, bool emptyIfNotFound = false) =>
        Talvorn.Localizations.LocalizationManager.TranslateKey(key, emptyIfNotFound);

    public static string CutFloatString(this string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c is >= '0' and <= '9' or '.')
                builder.Append(c);
        }
        return builder.ToString();
    }

    public static float CutFloat(this string text) =>
        float.TryParse(text.CutFloatString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    /// <summary>"1-2,3-4" gives {1: 2, 3: 4}; malformed pieces are skipped; a repeated key throws.</summary>
    public static Dictionary<int, int> ToIntDictionary(this string text)
    {
        var map = new Dictionary<int, int>();
        foreach (var (key, value) in Pairs(text))
        {
            if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k)
                && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
                map.Add(k, v);
        }
        return map;
    }

    public static Dictionary<int, float> ToFloatDictionary(this string text)
    {
        var map = new Dictionary<int, float>();
        foreach (var (key, value) in Pairs(text))
        {
            if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k)
                && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                map.Add(k, v);
        }
        return map;
    }

    /// <summary>UTF-8 percent-encoding with lower-case hex; letters, digits and - . _ ~ * ( ) stay, a space is %20.</summary>
    public static string UrlEscape(this string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var builder = new StringBuilder(text.Length);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or '~' or '*' or '(' or ')')
                builder.Append(c);
            else
                builder.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
        }
        return builder.ToString();
    }

    /// <summary>1.5k, 2.3M, or the grouped number below a thousand.</summary>
    public static string FormatNumber(this long n)
    {
        if (n >= 1_000_000)
            return (n / 1_000_000d).ToString("0.#M", CultureInfo.InvariantCulture);
        if (n >= 1_000)
            return (n / 1_000d).ToString("0.#k", CultureInfo.InvariantCulture);
        return n.ToString("#,0", CultureInfo.InvariantCulture);
    }

    /// <summary>Each element followed by the separator, the last one by the postfix.</summary>
    public static string ArrayToString(this string[]? items, string separator, string postfix)
    {
        if (items is null || items.Length == 0)
            return string.Empty;
        var builder = new StringBuilder();
        for (var i = 0; i < items.Length; i++)
            builder.Append(items[i]).Append(i == items.Length - 1 ? postfix : separator);
        return builder.ToString();
    }

    /// <summary>A debug text of a map: "{ 1: a, 2: b}", keys and values unquoted.</summary>
    public static string DictionaryToJsonString<TKey, TValue>(this IDictionary<TKey, TValue>? map)
    {
        if (map is null || map.Count == 0)
            return "{ }";
        var lastKey = map.Keys.Last();
        var keys = EqualityComparer<TKey>.Default;
        var builder = new StringBuilder("{ ");
        foreach (var entry in map)
        {
            builder.Append(Convert.ToString(entry.Key, CultureInfo.InvariantCulture)).Append(": ")
                .Append(entry.Value is null ? "null" : Convert.ToString(entry.Value, CultureInfo.InvariantCulture));
            if (!keys.Equals(entry.Key, lastKey))
                builder.Append(", ");
        }
        return builder.Append('}').ToString();
    }

    private static IEnumerable<(string Key, string Value)> Pairs(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var piece in text.Split(','))
        {
            var parts = piece.Split('-');
            if (parts.Length == 2)
                yield return (parts[0], parts[1]);
        }
    }
}

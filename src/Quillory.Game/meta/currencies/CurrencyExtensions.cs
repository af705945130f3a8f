using System.Globalization;
using System.Text;
using Talvorn.Extensions;
using Talvorn.Localizations;

namespace Client.Tools.Extensions;

/// <summary>Counts and durations as the counters and countdowns show them. Numbers use the invariant culture.</summary>
public static class CurrencyExtensions
{
    public enum TimerFormat
    {
        NONE = 0,
        SS = 1,
        MMSS = 2,
        HHMM = 3,
        HHMMSS = 4,
        DDHHMM = 5,
    }

    private const int Days = 0;
    private const int Hours = 1;
    private const int Minutes = 2;
    private const int Seconds = 3;

    private static readonly PhrasmKey[] UnitKeys = [PhrasmKey.days_short, PhrasmKey.hours_short, PhrasmKey.minutes_short, PhrasmKey.seconds_short];

    // The countdowns format every second: the four unit texts of a language are looked up and parsed once.
    private static readonly Dictionary<SystemLanguageTalvorn, CompositeFormat[]> UnitFormats = [];
    private static bool _listensForLanguage;

    /// <summary>The short counter form: 999, 1.3K, 10K, 1.5M, 12M; halves round away from zero.</summary>
    public static string ToCurrencyStringShort(this int n)
    {
        var c = CultureInfo.InvariantCulture;
        return n switch
        {
            >= 10_000_000 => (n / 1_000_000d).ToString("0M", c),
            >= 1_000_000 => (n / 1_000_000d).ToString("0.#M", c),
            >= 10_000 => (n / 1_000d).ToString("0K", c),
            >= 1_000 => (n / 1_000d).ToString("0.#K", c),
            _ => n.ToString("#,0", c),
        };
    }

    /// <summary>At most two units, largest first: 1h 5s, 2d 3h, 12m 40s; the seconds fill in when fewer than two are taken.</summary>
    public static string FormatToLettersString(this TimeSpan span)
    {
        var formats = Formats();
        var c = CultureInfo.InvariantCulture;
        string? first = null;
        string? second = null;

        void Take(string text)
        {
            if (first == null)
                first = text;
            else
                second = text;
        }

        if (span.Days > 0)
            Take(string.Format(c, formats[Days], span.Days));
        if (span.Hours > 0)
            Take(string.Format(c, formats[Hours], span.Hours));
        if (span.Minutes > 0 && second == null)
            Take(string.Format(c, formats[Minutes], span.Minutes));
        if (second == null)
            Take(string.Format(c, formats[Seconds], span.Seconds));
        return second == null ? first! : string.Concat(first, " ", second);
    }

    /// <summary>Below 1,000 the plain number; above it the language's currency format.</summary>
    public static string ToCurrencyString(this int n) =>
        n < 1_000 ? n.ToString(CultureInfo.InvariantCulture) : n.ToString(GetValidFormat(n), CultureInfo.InvariantCulture);

    /// <summary>The number as <see cref="ToCurrencyString(int)"/> gives it, put into the format's {0}.</summary>
    public static string ToCurrencyString(this int n, string format) =>
        string.Format(CultureInfo.InvariantCulture, format, n.ToCurrencyString());

    public static string GetValidFormat(int n) =>
        (n < 1_000_000 ? "currency_format_less" : "currency_format_more").Translate();

    /// <summary>Two-digit fields with fixed-advance digits, joined by ":"; NONE gives the span's own text.</summary>
    public static string GetFormattedTime(this TimeSpan span, TimerFormat format) => format switch
    {
        TimerFormat.SS => Field((long)span.TotalSeconds),
        TimerFormat.MMSS => Join(span.Minutes, span.Seconds),
        TimerFormat.HHMM => Join(span.Hours, span.Minutes),
        TimerFormat.HHMMSS => string.Join(":", Field(span.Hours), Field(span.Minutes), Field(span.Seconds)),
        TimerFormat.DDHHMM => string.Join(":", Field(span.Days), Field(span.Hours), Field(span.Minutes)),
        _ => span.ToString(),
    };

    private static string Join(int a, int b) => string.Concat(Field(a), ":", Field(b));

    private static string Field(long value) =>
        string.Concat("<mspace=0.6em>", value.ToString("00", CultureInfo.InvariantCulture), "</mspace>");

    private static CompositeFormat[] Formats()
    {
        var language = LocalizationManager.CurrentLanguage;
        if (UnitFormats.TryGetValue(language, out var cached))
            return cached;

        var formats = new CompositeFormat[UnitKeys.Length];
        for (var i = 0; i < UnitKeys.Length; i++)
            formats[i] = Parse(UnitKeys[i].Translate());

        // Until the texts have loaded, the lookups give key names: those are not kept.
        if (LocalizationManager.IsLoaded)
        {
            UnitFormats[language] = formats;
            if (!_listensForLanguage)
            {
                LocalizationManager.OnChangeLanguageEvent += UnitFormats.Clear;
                _listensForLanguage = true;
            }
        }
        return formats;
    }

    // A text with broken braces shows as written rather than failing every second.
    private static CompositeFormat Parse(string text)
    {
        try
        {
            return CompositeFormat.Parse(text);
        }
        catch (FormatException)
        {
            return CompositeFormat.Parse(text.Replace("{", "{{", StringComparison.Ordinal).Replace("}", "}}", StringComparison.Ordinal));
        }
    }

    internal static void ResetForTests()
    {
        UnitFormats.Clear();
        if (_listensForLanguage)
            LocalizationManager.OnChangeLanguageEvent -= UnitFormats.Clear;
        _listensForLanguage = false;
    }
}

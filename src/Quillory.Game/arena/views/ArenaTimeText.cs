using Client.Tools.Extensions;

namespace Client.Arena;

/// <summary>
/// The time left as the arena's countdowns show it (at most two units, largest first), formatted only when the
/// units shown change: most of the week the text reads days and hours, so a once-a-second refresh makes no new text.
/// </summary>
public struct ArenaTimeText
{
    private long _shown;
    private string? _text;

    /// <summary>The text for the time left, never negative.</summary>
    public string Get(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        var shown = ShownUnits(left);
        if (_text == null || shown != _shown)
        {
            _shown = shown;
            _text = left.FormatToLettersString();
        }
        return _text;
    }

    // The units the letters format takes, packed; a unit left out counts as 0xFFFF.
    private static long ShownUnits(TimeSpan span)
    {
        var taken = 0;
        long days = 0xFFFF, hours = 0xFFFF, minutes = 0xFFFF, seconds = 0xFFFF;
        if (span.Days > 0)
        {
            days = Math.Min(span.Days, 0xFFFE);
            taken++;
        }
        if (span.Hours > 0)
        {
            hours = span.Hours;
            taken++;
        }
        if (span.Minutes > 0 && taken < 2)
        {
            minutes = span.Minutes;
            taken++;
        }
        if (taken < 2)
            seconds = span.Seconds;
        return (days << 48) | (hours << 32) | (minutes << 16) | seconds;
    }
}

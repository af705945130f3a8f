using System.Globalization;
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.DailyMissions;

/// <summary>A progress bar with its "count/max" counter; the bar's anchor maximum x is the filled share.</summary>
public sealed class ProgressView : Behaviour
{
    public Text? _counter;

    /// <summary>The filled part of the bar.</summary>
    public RectTransform? _progress;

    /// <summary>
    /// The filled share of the bar. A target of 0 (a remote task or mission with "lc" or "ct" 0) is reached, so the
    /// bar is full rather than infinity or NaN; a count past the target or below 0 stays inside the bar.
    /// </summary>
    public static float Fraction(float count, int max) => max <= 0 ? 1f : Math.Clamp(count / max, 0f, 1f);

    /// <summary>
    /// The counter's text, the number rounded to the nearest integer (halves to the even one); a count past the
    /// target reads as the target ("2/2", not "6/2").
    /// </summary>
    public static string CounterText(float count, int max)
    {
        var shown = (int)MathF.Round(count, MidpointRounding.ToEven);
        if (max > 0)
            shown = Math.Min(shown, max);
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Max(0, shown), max);
    }

    public float Filled => _progress?.AnchorMax.X ?? 0f;

    public string Counter => _counter?.Value ?? string.Empty;

    public void SetProgress(int count, int max)
    {
        if (_counter != null)
            _counter.Value = CounterText(count, max);
        SetFilled(Fraction(count, max));
    }

    /// <summary>The bar fills to <paramref name="countEnd"/> while the counter runs there from <paramref name="from"/>.</summary>
    public Tween DoProgress(int from, int countEnd, int max, float duration)
    {
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (_progress != null)
            sequence.Insert(0f, Tweens.To(() => Filled, SetFilled, Fraction(countEnd, max), duration));
        if (_counter != null)
        {
            var counter = _counter;
            var value = (float)from;
            sequence.Insert(0f, Tweens.To(() => value, v =>
            {
                value = v;
                counter.Value = CounterText(v, max);
            }, countEnd, duration));
        }
        return sequence;
    }

    private void SetFilled(float share)
    {
        if (_progress != null)
            _progress.AnchorMax = new Vector2(share, _progress.AnchorMax.Y);
    }
}

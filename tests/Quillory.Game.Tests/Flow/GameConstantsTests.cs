/*
 * Lays out the timer formats with the shipped font and compares glyph centres between narrow and
 * wide digits. Positions fills a format and returns one centre per glyph; the mspace tags in the
 * formats give digits a fixed advance, which keeps the centres equal.
 */
using System.Globalization;
using Client;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Flow;

public sealed class GameConstantsTests
{
    /// <summary>
    /// Loaded on first use and then shared by all cases, so the font file is read once.
    /// </summary>
    private static readonly Lazy<Font> Heavy = new(() => Font.FromFile(Path.Combine(AppContext.BaseDirectory, "Resources", "Heavy SDF.ttf")));

    // A countdown must not jitter: whatever the digits, every character of the timer keeps its centre.
    [Theory]
    [InlineData(GameConstants.Timer.FormatTemplate1, "7", "18")]
    [InlineData(GameConstants.Timer.FormatTemplate2, "11,11", "48,90")]
    [InlineData(GameConstants.Timer.FormatTemplate3, "1,11,11", "20,58,47")]
    public void Timer_texts_keep_every_digit_in_place_in_the_game_font(string format, string narrow, string wide)
    {
        var first = Positions(format, narrow);
        var second = Positions(format, wide);

        // Equal lengths are checked first, so the loop cannot run past the second array.
        Assert.Equal(first.Length, second.Length);
        for (var i = 0; i < first.Length; i++)
            Assert.Equal(first[i], second[i], 3);
    }

    [Fact]
    public void Timer_texts_pad_to_two_digits() =>
        Assert.Equal("<mspace=0.6em>03</mspace>:<mspace=0.6em>09</mspace>",
            string.Format(CultureInfo.InvariantCulture, GameConstants.Timer.FormatTemplate2, 3, 9));

    private static float[] Positions(string format, string values)
    {
        // "1,11,11" becomes three boxed integers. They must be numbers, because string arguments
        // would ignore the numeric padding in the format.
        var args = values.Split(',').Select(v => (object)int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var layout = new TextLayout();
        layout.Layout(string.Format(CultureInfo.InvariantCulture, format, args),
            new TextLayoutSettings(Heavy.Value, 40f, Color.FromHex("#2B2A3A")), 1000f, 200f);
        // A glyph is drawn at its own width; its centre is what must stay put.
        return [.. layout.Glyphs.Select(g => g.Position.X + ((g.Font.Advance(g.Codepoint) ?? 0f) * g.Size / 2f))];
    }
}

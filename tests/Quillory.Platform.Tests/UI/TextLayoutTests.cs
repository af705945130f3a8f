using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

public sealed class TextLayoutTests
{
    private static readonly Color Ink = Color.FromHex("#2B2A3A");
    private readonly TextLayout _layout = new();

    private TextLayoutSettings Settings(Font? font = null, float size = 10f) => new(font ?? TestFonts.HalfEm(), size, Ink);

    private string Line(int line)
    {
        // Lines are told apart by glyph height alone, so this suits only text of a single size;
        // mixed sizes on one baseline have different Y values. Spaces leave no glyph, which is why
        // "ab cd" reads back as "abcd".
        var ys = _layout.Glyphs.Select(g => g.Position.Y).Distinct().OrderBy(y => y).ToList();
        return string.Concat(_layout.Glyphs.Where(g => g.Position.Y == ys[line]).Select(g => (char)g.Codepoint));
    }

    [Fact]
    public void The_shipped_fonts_have_every_letter_of_the_languages_the_game_can_show()
    {
        // English, the Latin-script languages of Europe, Greek and Cyrillic.
        var letters = Enumerable.Range(0x20, 0x5F).Concat(Enumerable.Range(0xA0, 0x60)).Concat(Enumerable.Range(0x100, 0x80))
            .Concat(Enumerable.Range(0x391, 0x11).Concat(Enumerable.Range(0x3A3, 0x2C))).Concat(Enumerable.Range(0x400, 0x60))
            .Concat("€–—‘’“”…•".Select(c => (int)c));
        foreach (var font in new[] { TestFonts.Regular, TestFonts.Bold })
        {
            // U+00AD is the invisible soft hyphen and U+0149 a deprecated letter, so neither is
            // demanded. The two Greek ranges above likewise step round U+03A2, which is
            // unassigned.
            var missing = letters.Where(c => c is not (0xAD or 0x149) && !font.HasGlyph(c)).Select(c => $"U+{c:X4}").ToList();
            Assert.True(missing.Count == 0, $"{font.Name} lacks {string.Join(", ", missing)}");
        }
        Assert.InRange(TestFonts.Regular.LineHeight, 1f, 1.5f);
        Assert.True(TestFonts.Bold.Advance('W') > TestFonts.Regular.Advance('i'));
    }

    [Fact]
    public void Words_wrap_at_spaces_and_a_word_wider_than_the_line_is_broken()
    {
        // Every character is 5 units wide at size 10: the box holds 6 of them.
        _layout.Layout("ab cd efghijklmn", Settings(), 30f, 100f);
        Assert.Equal(["abcd", "efghij", "klmn"], [Line(0), Line(1), Line(2)]);
        // Glyph 2 is "c", since the space has no glyph, yet the space still takes up room: 3 * 5 =
        // 15.
        Assert.Equal(15f, _layout.Glyphs[2].Position.X);
        Assert.Equal(3, _layout.LineCount);
        Assert.Equal(30f, _layout.Height, 3);
        Assert.Equal(30f, _layout.Width, 3);
    }

    [Fact]
    public void Newlines_break_and_wrapping_can_be_turned_off()
    {
        _layout.Layout("one two\nthree", Settings() with { Wrap = false }, 10f, 100f);
        Assert.Equal(["onetwo", "three"], [Line(0), Line(1)]);
        // Seven characters, the space included, make 35, well past the box width of 10, which is
        // ignored without wrapping.
        Assert.Equal(35f, _layout.Width, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 40f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 45f)]
    [InlineData(TextAnchor.MiddleRight, 80f, 45f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 90f)]
    [InlineData(TextAnchor.LowerRight, 80f, 90f)]
    public void Alignment_places_the_text_in_its_box(TextAnchor anchor, float x, float y)
    {
        _layout.Layout("abcd", Settings() with { Alignment = anchor }, 100f, 100f);
        // The text measures 20 x 10 in a box of 100 x 100, leaving 80 and 90 to share out: half of
        // that is (40, 45). Y grows downwards, so the lower anchors give 90.
        Assert.Equal(new Vector2(x, y), _layout.Glyphs[0].Position);
    }

    [Fact]
    public void Auto_size_takes_the_largest_size_that_fits_between_min_and_max()
    {
        var settings = Settings() with { AutoSize = true, MinSize = 4f, MaxSize = 40f, Wrap = false };
        _layout.Layout("abcdefghij", settings, 100f, 100f);
        // Ten letters are 5 times the font size wide, so 20 just fills the box. The range leaves
        // room for a search that stops slightly below it.
        Assert.InRange(_layout.FontSize, 19.9f, 20f);
        Assert.True(_layout.Width <= 100.01f);

        _layout.Layout("ab", settings, 100f, 100f);
        Assert.Equal(40f, _layout.FontSize);

        _layout.Layout(new string('x', 200), settings, 100f, 100f);
        // 200 letters would need size 1; the minimum wins and the text overflows.
        Assert.Equal(4f, _layout.FontSize);
    }

    [Theory]
    // At size 40 a letter is 20 wide: five to a line of 100, two lines in the box's height.
    [InlineData("abcdefghij", 20f, 1)]
    [InlineData("abcde fghij", 40f, 2)]
    // Chinese and Japanese break between any two characters: that is no cut word.
    [InlineData("中文中文中文中文中文", 40f, 2)]
    [InlineData("ひらがなカタカナかな", 40f, 2)]
    public void Auto_size_shrinks_a_word_too_long_for_its_line_rather_than_cutting_it(string text, float size, int lines)
    {
        // Distinct is needed because the font builder takes a character only once, and these texts
        // repeat theirs.
        var font = TestFonts.Made("wide", [.. text.Distinct().Select(c => (c, 500))]);
        var settings = Settings(font) with { AutoSize = true, MinSize = 4f, MaxSize = 40f, Wrap = true };
        _layout.Layout(text, settings, 100f, 100f);
        Assert.InRange(_layout.FontSize, size - 0.1f, size);
        Assert.Equal(lines, _layout.LineCount);
    }

    [Fact]
    public void Auto_size_at_its_minimum_still_breaks_a_word_that_cannot_fit()
    {
        var settings = Settings() with { AutoSize = true, MinSize = 10f, MaxSize = 40f, Wrap = true };
        _layout.Layout(new string('x', 30), settings, 100f, 100f);
        Assert.Equal(10f, _layout.FontSize);
        // At size 10 the 30 letters need 150, so the first line takes the 20 that fit in 100.
        Assert.Equal("xxxxxxxxxxxxxxxxxxxx", Line(0));
    }

    [Fact]
    public void Rich_text_sets_colour_size_and_bold_and_leaves_unknown_tags_as_text()
    {
        var regular = TestFonts.HalfEm("regular");
        var bold = TestFonts.Made("bold", [.. Enumerable.Range(32, 95).Select(c => ((char)c, 600))]);
        regular.Bold = bold;
        _layout.Layout("a<color=#FF0000>b</color><size=20>c</size><size=50%>d</size><b>e</b><i>", Settings(regular), 500f, 100f);
        var g = _layout.Glyphs;
        // The tags that were understood leave no glyphs, while "<i>" stays as three.
        Assert.Equal("abcde<i>", string.Concat(g.Select(x => (char)x.Codepoint)));
        Assert.Equal(Ink, g[0].Color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), g[1].Color);
        Assert.Equal((10f, 20f, 5f), (g[0].Size, g[2].Size, g[3].Size));
        Assert.Same(bold, g[4].Font);
        Assert.Equal(6f, g[4].Advance, 3);
        // Smaller and larger characters share one baseline.
        Assert.Equal(g[0].Position.Y + (0.8f * 10f), g[2].Position.Y + (0.8f * 20f), 3);
    }

    [Fact]
    public void Fixed_advance_digits_line_up_whatever_the_digit()
    {
        var font = TestFonts.Made("digits", ('0', 600), ('1', 300), (':', 200));
        _layout.Layout("<mspace=0.6em>11</mspace>:<mspace=0.6em>00</mspace>", Settings(font), 500f, 100f);
        var xs = _layout.Glyphs.Select(g => g.Position.X).ToArray();
        // "1" is drawn centred in its 6-unit cell; the colon keeps its own advance.
        Assert.Equal([1.5f, 7.5f, 12f, 14f, 20f], xs);
    }

    [Fact]
    public void Missing_characters_come_from_the_fallback_fonts_else_show_a_question_mark()
    {
        var primary = TestFonts.HalfEm("primary");
        var fallback = TestFonts.Made("fallback", ('Ж', 700));
        primary.Fallbacks.Add(fallback);
        // Makes the fallbacks circular on purpose: the search for a character that neither font
        // has must still come to an end.
        fallback.Fallbacks.Add(primary);
        _layout.Layout("aЖ日", Settings(primary), 500f, 100f);
        Assert.Equal([primary, fallback, primary], _layout.Glyphs.Select(g => g.Font).ToArray());
        Assert.Equal("aЖ?", string.Concat(_layout.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))));
    }

    [Fact]
    public void A_link_is_found_under_any_of_its_characters_spaces_included()
    {
        _layout.Layout("read <link=\"terms\">our terms</link> now", Settings(), 500f, 100f);
        var link = Assert.Single(_layout.Links);
        Assert.Equal("terms", link.Id);
        Assert.Equal(9, link.GlyphCount);
        // The link starts after "read " at x = 25 and covers nine characters up to 70. 27 falls on
        // its "o" and 41 on the space between its words, while 3 lies in "read" and y = 50 lies
        // below the only line.
        Assert.Same(link, _layout.FindLink(new Vector2(27f, 5f)));
        Assert.Same(link, _layout.FindLink(new Vector2(41f, 5f)));
        Assert.Null(_layout.FindLink(new Vector2(3f, 5f)));
        Assert.Null(_layout.FindLink(new Vector2(27f, 50f)));
    }
}

/*
 * Checks the link in the privacy window's text, first how its glyphs are coloured and underlined,
 * then what a tap on it opens. Both tests open the window on a SettingsRun, replace the rules text
 * with their own link markup and work from the layout that results. Opened addresses are read from
 * the run's recorder, so nothing leaves the test.
 */
using System.Numerics;
using Client.Settings;
using Client.Windows;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Meta.Settings;

public sealed class PrivacyPoliceWindowTests
{
    [Fact]
    public void The_policy_link_reads_as_a_link_in_the_link_colour_whatever_text_arrives()
    {
        using var run = new SettingsRun();
        var window = run.Open<PrivacyPoliceWindow>(_ => { });
        var rules = window._rules!.GetComponent<Text>()!;
        // As a language change gives it: the plain text, styled again on the next frame.
        rules.Value = "Read our <link=privacy><b>privacy policy</b></link> to learn more.";
        run.Settle();

        var layout = rules.Layout;
        var link = Assert.Single(layout.Links);
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            // A space shows no ink, so the one inside the link is held to neither colour.
            if (glyphs[i].Codepoint == ' ')
                continue;
            // The range is half open: a link starting at glyph 9 with 14 glyphs covers 9 to 22.
            var inLink = i >= link.FirstGlyph && i < link.FirstGlyph + link.GlyphCount;
            Assert.Equal(inLink, glyphs[i].OwnColor);
            // Alpha is forced to 1 so that only the hue is compared.
            if (inLink)
                Assert.Equal(Client.UI.Palette.Link, glyphs[i].Color with { A = 1f });
        }

        var underline = rules.GetComponentInChildren<Client.UI.LinkUnderline>()!;
        Assert.True(underline.GameObject.ActiveInHierarchy);
        Assert.Equal(Client.UI.Palette.Link, underline.Color);
        Assert.InRange(Quillory.Game.Tests.UI.LayoutRects.Contrast(Client.UI.Palette.Link, Client.UI.Palette.CardFace), 4.5f, 21f);
        Assert.Equal("privacy", link.Id);
    }

    [Theory]
    [InlineData("privacy", true)]
    [InlineData("terms", false)]
    public void A_tap_on_the_privacy_link_opens_the_policy_and_other_links_nothing(string link, bool opens)
    {
        using var run = new SettingsRun();
        var window = run.Open<PrivacyPoliceWindow>(_ => { });
        var rules = window._rules!.GetComponent<Text>()!;
        rules.Value = $"Read our <link={link}>policy</link> first.";

        var layout = rules.Layout;
        var glyph = layout.Glyphs[Assert.Single(layout.Links).FirstGlyph + 2];
        var rect = rules.RectTransform.Rect;
        // Glyph positions run down from the rect's top while the rect's y runs up, hence the
        // subtraction from YMax; half the advance and half the line height then move the tap to
        // the glyph's middle.
        var local = new Vector2(rect.X + glyph.Position.X + (glyph.Advance / 2f), rect.YMax - glyph.Position.Y - (glyph.Size * glyph.Font.LineHeight / 2f));
        UiSystem.Current.Input.Tap(RectTransformUtility.LocalPointToScreenPoint(rules.RectTransform, local));
        run.Settle();

        Assert.Equal(opens ? [BuildLinks.PrivacyPolicy] : [], run.Urls.Opened);
        Assert.Same(window, run.Top);
    }
}

using System.Numerics;
using Client.Settings;
using Client.Windows;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Meta.Settings;

public sealed class PrivacyPoliceWindowTests
{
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
        var local = new Vector2(rect.X + glyph.Position.X + (glyph.Advance / 2f), rect.YMax - glyph.Position.Y - (glyph.Size * glyph.Font.LineHeight / 2f));
        UiSystem.Current.Input.Tap(RectTransformUtility.LocalPointToScreenPoint(rules.RectTransform, local));
        run.Settle();

        Assert.Equal(opens ? [BuildLinks.PrivacyPolicy] : [], run.Urls.Opened);
        Assert.Same(window, run.Top);
    }
}

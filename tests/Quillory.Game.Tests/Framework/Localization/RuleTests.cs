/*
 * Checks how a Rule turns its key into finished text: look-up, formatting, upper case, prefix and
 * postfix, and what shows when a text is missing. Load writes one language file and starts the
 * manager in that language without the English default, so texts come from that table alone. Rules
 * that are given just the string key call ValidateKey before GetText, while those from Rule.Create
 * or with phrasmKey set go straight to GetText.
 */
using System.Globalization;
using Talvorn.Localizations;

namespace Quillory.Game.Tests.Framework.Localization;

public sealed class RuleTests : IDisposable
{
    private readonly LanguageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private void Load(SystemLanguageTalvorn language, string code, params (PhrasmKey, string)[] texts)
    {
        _folder.With(code, texts);
        _folder.Run(LocalizationManager.Initialize(language, loadDefault: false));
    }

    [Fact]
    public void Formats_prefix_and_postfix_dress_the_text()
    {
        Load(SystemLanguageTalvorn.English, "en", (PhrasmKey.days_short, "{0}d"));
        var rule = new Rule { key = "days_short", formats = ["3"], prefix = "(", postfix = ")" };
        rule.ValidateKey();

        // The format is filled first, "{0}d" with "3" giving "3d", and the prefix and postfix then
        // go around the result.
        Assert.Equal("(3d)", rule.GetText());
    }

    [Theory]
    [InlineData(SystemLanguageTalvorn.Turkish, "tr", "tr-TR")]
    [InlineData(SystemLanguageTalvorn.English, "en", "")]
    public void Upper_case_gives_a_plain_capital_i_in_every_language(SystemLanguageTalvorn language, string code, string culture)
    {
        Load(language, code, (PhrasmKey.praise_1, "nice win"));
        var rule = new Rule { phrasmKey = PhrasmKey.praise_1, Upcase = true };

        // Under a Turkish culture the culture's own rules would give the dotted capital; Turkish texts must not.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal("NICE WIN", rule.GetText());
        }
        finally
        {
            // Restored in finally, so a failed assertion cannot leave the Turkish culture to code
            // that runs later.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Untranslated_texts_follow_the_empty_rule_only_on_the_name_path()
    {
        Load(SystemLanguageTalvorn.English, "en");

        // "not_a_key" resolves to no PhrasmKey, so GetText works from the name, and there the flag
        // gives an empty text.
        var noKey = new Rule { key = "not_a_key", EmptyIfNotTranslate = true };
        noKey.ValidateKey();
        Assert.Equal(string.Empty, noKey.GetText());

        var validKey = Rule.Create(PhrasmKey.rate_title);
        validKey.EmptyIfNotTranslate = true;
        // The key is valid and only its text is missing. On this path the flag has no effect and
        // the key name shows.
        Assert.Equal("rate_title", validKey.GetText());
    }

    [Fact]
    public void Placeholders_stay_when_the_rule_has_no_formats_and_a_bad_format_shows_unformatted()
    {
        Load(SystemLanguageTalvorn.English, "en", (PhrasmKey.win_wnd_level_title, "Level {0}"), (PhrasmKey.restart_wnd_top_title_1, "{0} of {1}"));

        Assert.Equal("Level {0}", Rule.Create(PhrasmKey.win_wnd_level_title).GetText());
        Assert.Equal("Level 7", Rule.Create("win_wnd_level_title", 7).GetText());
        // One argument cannot fill two placeholders, which string.Format answers with a
        // FormatException; the rule shows the raw text instead of letting it escape.
        Assert.Equal("{0} of {1}", Rule.Create(PhrasmKey.restart_wnd_top_title_1, 2).GetText());
    }
}

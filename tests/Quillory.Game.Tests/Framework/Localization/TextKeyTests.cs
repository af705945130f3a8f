/*
 * Pins the look-ups that language files and device settings depend on: key to number, name to key,
 * language to file code, and device code to language. They are plain static conversions, so no
 * engine or files are set up.
 */
using Talvorn.Localizations;

namespace Quillory.Game.Tests.Framework.Localization;

public sealed class TextKeyTests
{
    /// <summary>
    /// Language files store each text under its key's number, so a key inserted in the middle would
    /// shift the later ones and make existing files serve the wrong texts.
    /// </summary>
    [Theory]
    [InlineData(PhrasmKey.main_menu_level_title, 0)]
    [InlineData(PhrasmKey.oops_wnd_title, 38)]
    [InlineData(PhrasmKey.days_short, 148)]
    [InlineData(PhrasmKey.add_space_prompt, 271)]
    [InlineData(PhrasmKey.none, 272)]
    public void Key_numbers_are_part_of_the_file_format(PhrasmKey key, int number) => Assert.Equal(number, (int)key);

    /// <summary>
    /// Enum.TryParse would accept both "148" and a comma-separated list, so the exact-name rule has
    /// to turn these away itself.
    /// </summary>
    [Theory]
    [InlineData("days_short", PhrasmKey.days_short)]
    [InlineData("Days_short", PhrasmKey.none)]
    [InlineData("", PhrasmKey.none)]
    [InlineData(null, PhrasmKey.none)]
    [InlineData("148", PhrasmKey.none)]
    [InlineData("days_short,hours_short", PhrasmKey.none)]
    public void A_text_names_a_key_only_by_its_exact_name(string? text, PhrasmKey expected) =>
        Assert.Equal(expected, text.ToPhrasmKey());

    [Theory]
    [InlineData(SystemLanguageTalvorn.Ukrainian, "ru")]
    [InlineData(SystemLanguageTalvorn.Belarusian, "ru")]
    [InlineData(SystemLanguageTalvorn.ChineseTraditional, "zh")]
    [InlineData(SystemLanguageTalvorn.Hungarian, "en")]
    [InlineData(SystemLanguageTalvorn.Unknown, "en")]
    [InlineData(SystemLanguageTalvorn.Malay, "ms")]
    [InlineData(SystemLanguageTalvorn.Dutch, "en")]
    public void Languages_share_files_by_code(SystemLanguageTalvorn language, string code) =>
        Assert.Equal(code, LocalizationManager.GetLanguageKey(language));

    /// <summary>
    /// This is not the reverse of the file codes: "uk" gives English although Ukrainian reads the
    /// "ru" file. Case matters too, as "RU" shows.
    /// </summary>
    [Theory]
    [InlineData("zh", SystemLanguageTalvorn.Chinese)]
    [InlineData("tr", SystemLanguageTalvorn.Turkish)]
    [InlineData("uk", SystemLanguageTalvorn.English)]
    [InlineData("RU", SystemLanguageTalvorn.English)]
    [InlineData("en", SystemLanguageTalvorn.English)]
    public void Device_codes_map_to_languages(string code, SystemLanguageTalvorn expected) =>
        Assert.Equal(expected, LocalizationManager.GetSystemLanguageTalvorn(code));
}

/*
 * Checks the packaged English text file as it lies in the test's output folder, parsed with the
 * protobuf type PhrasmLangContainer. One test looks for missing or blank texts, the other compares
 * the placeholders in each shown text with the number of values listed in Filled. A change in how
 * many values a caller passes therefore needs a matching change in Filled.
 */
using System.Text.RegularExpressions;
using Talvorn.Localizations;

namespace Quillory.Game.Tests.Tools;

public sealed class ShippedTextsTests
{
    // The texts whose callers fill in values, with how many they pass. Any other text showing "{0}" would put the
    // braces on screen; one that lost its placeholder would drop the number.
    private static readonly Dictionary<PhrasmKey, int> Filled = new()
    {
        [PhrasmKey.main_menu_level_title] = 1,
        [PhrasmKey.hexgame_wnd_level_title] = 1,
        [PhrasmKey.shop_ad_add] = 1,
        [PhrasmKey.restart_wnd_top_title_1] = 2,
        [PhrasmKey.days_short] = 1,
        [PhrasmKey.hours_short] = 1,
        [PhrasmKey.minutes_short] = 1,
        [PhrasmKey.seconds_short] = 1,
        [PhrasmKey.arena_reward_wnd_title2] = 1,
        [PhrasmKey.arena_menu_btn_view_lvl_title] = 1,
        [PhrasmKey.daily_task_title] = 1,
        [PhrasmKey.daily_task_short_title] = 1,
        [PhrasmKey.daily_mission_title_0] = 1,
        [PhrasmKey.daily_mission_title_1] = 1,
        [PhrasmKey.daily_mission_title_2] = 1,
        [PhrasmKey.daily_mission_title_3] = 1,
        [PhrasmKey.daily_mission_title_4] = 2,
        [PhrasmKey.daily_mission_title_5] = 1,
        [PhrasmKey.daily_mission_title_6] = 1,
        [PhrasmKey.daily_mission_title_7] = 1,
        [PhrasmKey.bonus_lvl_window_min_title] = 1,
        [PhrasmKey.add_space_wnd_info_title] = 2,
        [PhrasmKey.win_wnd_level_title] = 1,
        [PhrasmKey.win_wnd_level_btn2] = 1,
    };

    private static PhrasmLangContainer English()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "Localizations", "phrasm_en.bin");
        return PhrasmLangContainer.Parser.ParseFrom(File.ReadAllBytes(path));
    }

    // Reserved keys keep their numbers only; no screen asks for them.
    private static IEnumerable<PhrasmKey> ShownKeys() =>
        Enum.GetValues<PhrasmKey>().Where(k => k != PhrasmKey.none && !k.ToString().StartsWith("reserved_", StringComparison.Ordinal));

    [Fact]
    public void The_packaged_english_file_gives_every_text_key_a_text()
    {
        var table = English();

        var missing = ShownKeys()
            .Where(k => !table.LangContainer.TryGetValue((int)k, out var text) || string.IsNullOrWhiteSpace(text))
            .ToList();
        Assert.Empty(missing);
        // Looks from the file's side: a number at or above none, or a negative one, belongs to no
        // text key and fails here.
        Assert.All(table.LangContainer.Keys, k => Assert.InRange(k, 0, (int)PhrasmKey.none - 1));
    }

    [Fact]
    public void Placeholders_stand_exactly_where_callers_fill_them_in()
    {
        var table = English();

        // A text must use exactly the indexes 0 to count - 1: a count of 2 wants {0} and {1}. A
        // key absent from Filled gets a count of 0 and so an empty range, which makes any
        // placeholder in it wrong. A missing text is read as empty, so it fails only where values
        // are expected.
        var wrong = ShownKeys()
            .Select(k => (Key: k, Text: table.LangContainer.GetValueOrDefault((int)k, "")))
            .Where(e => !PlaceholdersOf(e.Text).SequenceEqual(Enumerable.Range(0, Filled.GetValueOrDefault(e.Key)))
                || (Filled.TryGetValue(e.Key, out var count) && !Formats(e.Text, count)))
            .Select(e => e.Key + ": " + e.Text)
            .ToList();
        Assert.Empty(wrong);

        // The daily task picks the word for levels from three plural forms.
        Assert.Equal(3, table.LangContainer[(int)PhrasmKey.daili_task_level_helper_title].Split('/').Length);
    }

    /// <summary>
    /// Catches what the pattern in PlaceholdersOf passes over, such as a lone brace in "{0} }",
    /// which string.Format rejects. The values are null and format as nothing, since only the
    /// syntax matters.
    /// </summary>
    private static bool Formats(string text, int count)
    {
        try
        {
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, new object[count]);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Repeats count once and the order in the sentence is free, so "{1} of {0}, {1}" gives 0, 1. A
    /// format part such as "{0:00}" is accepted and ignored.
    /// </summary>
    private static IEnumerable<int> PlaceholdersOf(string text) =>
        Regex.Matches(text, @"\{(\d+)[^}]*\}").Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))
            .Distinct().Order();
}

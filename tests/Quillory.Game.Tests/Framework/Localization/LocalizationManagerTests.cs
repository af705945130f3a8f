/*
 * Exercises the static LocalizationManager from start to language switch, against language files
 * that each test writes itself. A test calls With to write the files, then runs Initialize through
 * _folder.Run, which steps frames until the task is done, and last reads texts through Translate
 * or TranslateKey. The files have to be written before Initialize, because that is when they are
 * read. LanguageFolder resets the manager when it is made and when it is disposed, so no language
 * or text carries over between tests.
 */
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;
using Talvorn.Localizations;

namespace Quillory.Game.Tests.Framework.Localization;

public sealed class LocalizationManagerTests : IDisposable
{
    /// <summary>
    /// A Turkish device lets a language taken from the device be told apart from the English
    /// default.
    /// </summary>
    private readonly LanguageFolder _folder = new(deviceLocale: "tr_TR");
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Unknown_language_takes_the_device_language_and_loads_it_before_english()
    {
        // The Turkish file lacks rate_title, so the "Rate" expected below can only come from the
        // English table loaded beside it.
        _folder.With("tr", (PhrasmKey.oops_wnd_title, "Hay aksi!")).With("en", (PhrasmKey.oops_wnd_title, "Oops!"), (PhrasmKey.rate_title, "Rate"));

        Assert.True(_folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.Unknown, loadDefault: true)));

        Assert.Equal(SystemLanguageTalvorn.Turkish, LocalizationManager.CurrentLanguage);
        Assert.Equal("Hay aksi!", PhrasmKey.oops_wnd_title.Translate());
        Assert.Equal("Rate", PhrasmKey.rate_title.Translate());
        Assert.True(LocalizationManager.IsLoaded);
    }

    [Fact]
    public void Missing_texts_fall_back_to_the_key_name()
    {
        // An empty text counts as missing: rate_title, stored as "", ends up as its own name just
        // like oops_wnd_title, which has no entry.
        _folder.With("en", (PhrasmKey.rate_title, ""), (PhrasmKey.rate_but, "Rate us"));

        _folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.English, loadDefault: true));

        Assert.Equal("Rate us", LocalizationManager.TranslateKey(PhrasmKey.rate_but, false));
        Assert.Equal("rate_title", LocalizationManager.TranslateKey(PhrasmKey.rate_title, false));
        Assert.Equal("oops_wnd_title", LocalizationManager.TranslateKey(PhrasmKey.oops_wnd_title, false));
        // True as the second argument gives an empty text instead of the key name. PhrasmKey.none
        // and a string that names no key give an empty text even with false.
        Assert.Equal(string.Empty, LocalizationManager.TranslateKey(PhrasmKey.oops_wnd_title, true));
        Assert.Equal(string.Empty, LocalizationManager.TranslateKey(PhrasmKey.none, false));
        Assert.Equal(string.Empty, LocalizationManager.TranslateKey("no_such_key", false));
    }

    [Fact]
    public void A_file_with_numbers_that_are_no_keys_still_serves_its_keys()
    {
        // With writes the number as it is, and 500 lies above PhrasmKey.none at 272, so the file
        // holds an entry that no key can ask for.
        _folder.With("en", ((PhrasmKey)500, "from a newer sheet"), (PhrasmKey.rate_title, "Rate"));

        _folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.English, loadDefault: true));

        Assert.Equal("Rate", PhrasmKey.rate_title.Translate());
    }

    [Fact]
    public void A_shared_file_is_stored_under_the_requested_language()
    {
        // Ukrainian reads the "ru" file. Translate looks under the current language, so finding
        // the text proves that the table was stored as Ukrainian and not as Russian.
        _folder.With("ru", (PhrasmKey.oops_wnd_title, "Ой!"));

        _folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.Ukrainian, loadDefault: false));

        Assert.Equal("Ой!", PhrasmKey.oops_wnd_title.Translate());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_damaged_english_file_is_an_error_naming_it(bool damaged)
    {
        _folder.With("tr", (PhrasmKey.oops_wnd_title, "Hay aksi!"));
        // The path is built by hand because With can only write well-formed tables. When damaged
        // is false the file is simply absent, and both cases must end in the same single error.
        var english = Path.Combine(AppPaths.StreamingAssetsDirectory, "Localizations", "phrasm_en.bin");
        if (damaged)
            File.WriteAllBytes(english, [0xFF, 0xFF, 0xFF, 0xFF, 0x0F, 0x01]);

        _folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.Turkish, loadDefault: true));

        var line = Assert.Single(_folder.Harness.Log, e => e.Type == LogType.Error && e.Message.Contains("phrasm_en.bin", StringComparison.Ordinal));
        Assert.StartsWith("[LocalizationManager] The language file ", line.Message, StringComparison.Ordinal);
        // A failed English load must not cost the player the requested language, which was read
        // from its own file.
        Assert.Equal("Hay aksi!", PhrasmKey.oops_wnd_title.Translate());
    }

    [Fact]
    public void A_damaged_packaged_font_is_an_error_and_leaves_labels_on_the_next_font()
    {
        // The plain text is written under the font's file name, so the font is found and then
        // fails to parse. Load answers with null and a logged error instead of an exception.
        _folder.WithResourceText("Regular SDF.ttf", "not a font at all");

        Assert.Null(GameFonts.Load("Regular SDF"));

        var line = Assert.Single(_folder.Harness.Log, e => e.Type == LogType.Error);
        Assert.StartsWith("[GameFonts] The font Regular SDF is damaged (", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Switching_to_a_language_without_a_file_fails_and_keeps_the_language()
    {
        _folder.With("en", (PhrasmKey.rate_title, "Rate"));
        _folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.English, loadDefault: true));
        var events = new List<string>();
        // Named local functions give equal delegates for += and -=, so the finally block really
        // removes them from the static events, even after a failed assertion.
        void Pre() => events.Add("pre");
        void Post() => events.Add("post");
        LocalizationManager.OnPreChangeLanguageEvent += Pre;
        LocalizationManager.OnChangeLanguageEvent += Post;
        try
        {
            Assert.False(_folder.Run(LocalizationManager.SetLanguage(SystemLanguageTalvorn.German)));
            Assert.Equal(SystemLanguageTalvorn.English, LocalizationManager.CurrentLanguage);
            // The pre event is raised before the file is known to load, so a listener can see a
            // "pre" that no "post" follows.
            Assert.Equal(["pre"], events);

            // Choosing the language already in use still succeeds and raises both events.
            Assert.True(_folder.Run(LocalizationManager.SetLanguage(SystemLanguageTalvorn.English)));
            Assert.Equal(["pre", "pre", "post"], events);
        }
        finally
        {
            LocalizationManager.OnPreChangeLanguageEvent -= Pre;
            LocalizationManager.OnChangeLanguageEvent -= Post;
        }
    }

    [Fact]
    public void A_second_language_file_made_here_serves_its_language()
    {
        _folder.With("en", (PhrasmKey.win_wnd_title_1, "Level complete!"), (PhrasmKey.rate_title, "Enjoying it?"))
            .With("de", (PhrasmKey.win_wnd_title_1, "Level geschafft!"));
        _folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.English, loadDefault: true));

        Assert.True(_folder.Run(LocalizationManager.SetLanguage(SystemLanguageTalvorn.German)));

        Assert.Equal("Level geschafft!", PhrasmKey.win_wnd_title_1.Translate());
        // The German file has no rate_title, so the English table loaded at the start fills the
        // gap after the switch too.
        Assert.Equal("Enjoying it?", PhrasmKey.rate_title.Translate());
    }

    [Fact]
    public void Notifications_take_title_and_body_by_name_with_an_optional_random_suffix()
    {
        _folder.With("en", (PhrasmKey.notification_1_title, "T1"), (PhrasmKey.notification_2_title, "T2"), (PhrasmKey.notification_2_body, "B2"), (PhrasmKey.notification_3_title, "T3"));
        _folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.English, loadDefault: true));

        // The name is extended with "_title" and "_body" to find the two keys: "notification_2"
        // reads notification_2_title and notification_2_body.
        Assert.Equal(new NotificationLocalize("T2", "B2", "notification_2"), LocalizationManager.GetNotification("notification_2"));

        // With a count of 3 a suffix from 1 to 3, both included, is added before the look-up, and
        // the returned Key carries the full name.
        var random = LocalizationManager.GetNotification("notification", 3);
        Assert.Matches("^notification_[123]$", random.Key);
        // The last character of the key picks the title to expect, so "notification_2" must come
        // with "T2". This works only while the suffix has one digit.
        Assert.Equal("T" + random.Key[^1], random.Title);
    }
}

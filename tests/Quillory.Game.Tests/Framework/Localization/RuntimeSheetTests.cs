/*
 * Covers replacing loaded texts at run time from a JSON sheet, first with JSON handed over
 * directly and then with a sheet fetched over HTTP. Both test classes give RuntimeLocalizationTool
 * a PhrasmContainer with a small English table and later read that same container, because the
 * tool changes the tables in place. GeneratePhrasmDictionary turns the JSON into language, key
 * name and text, and UpdatePhrasm writes the result into the tables. The tool keeps static state,
 * so ResetForTests runs before a tool is made and again at the end.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Quillory.Game.Tests.Data;
using Talvorn.DataManager;
using Talvorn.Localizations;
using Sheet = System.Collections.Generic.Dictionary<string, System.Collections.Generic.Dictionary<string, string>>;

namespace Quillory.Game.Tests.Framework.Localization;

public sealed class RuntimeSheetTests : IDisposable
{
    private readonly PhrasmContainer _tables = new();

    public RuntimeSheetTests()
    {
        RuntimeLocalizationTool.ResetForTests();
        // The instance itself is not needed: making it registers _tables, which the static
        // UpdatePhrasm then writes to.
        _ = new RuntimeLocalizationTool(_tables);
        var english = new PhrasmLangContainer();
        english.LangContainer[(int)PhrasmKey.oops_wnd_title] = "Oops";
        english.LangContainer[(int)PhrasmKey.rate_title] = "Rate";
        _tables.Container[(int)SystemLanguageTalvorn.English] = english;
    }

    public void Dispose() => RuntimeLocalizationTool.ResetForTests();

    // Every table as "language:key=text" in language and key order.
    private string Tables() => string.Join(' ', _tables.Container.OrderBy(t => t.Key).SelectMany(t =>
        t.Value.LangContainer.OrderBy(e => e.Key).Select(e => string.Create(CultureInfo.InvariantCulture, $"{t.Key}:{(PhrasmKey)e.Key}={e.Value}"))));

    /// <summary>
    /// The tables exactly as the constructor leaves them, with 10 as the number of English. Cases
    /// that add a language append to this text, since the tables are listed in number order.
    /// </summary>
    private const string Untouched = "10:oops_wnd_title=Oops 10:rate_title=Rate";

    /// <summary>
    /// A null language or a null text is passed over while the rest of the sheet still applies, so
    /// "fr" arrives beside a null "en". A text given as a number, such as 5, is not converted.
    /// </summary>
    [Theory]
    // A name that is no key is ignored beside one that is.
    [InlineData("""{"en":{"oops_wnd_title":"Whoops","not_a_key":"x"}}""", "10:oops_wnd_title=Whoops 10:rate_title=Rate")]
    // An update never adds a key to a table that exists...
    [InlineData("""{"en":{"language_10":"English"}}""", Untouched)]
    // ...but makes a table for a language that has none, leaving out names that are no key (two of them here).
    [InlineData("""{"ru":{"oops_wnd_title":"Ой","bad_one":"a","bad_two":"b"}}""", Untouched + " 30:oops_wnd_title=Ой")]
    // Codes of no sheet language are dropped.
    [InlineData("""{"uk":{"oops_wnd_title":"Ой"}}""", Untouched)]
    // Text not of the sheet's shape changes nothing.
    [InlineData("", Untouched)]
    [InlineData("null", Untouched)]
    [InlineData("not json", Untouched)]
    [InlineData("""{"en":null,"fr":{"oops_wnd_title":"Oups"}}""", Untouched + " 14:oops_wnd_title=Oups")]
    [InlineData("""{"en":"Whoops"}""", Untouched)]
    [InlineData("""{"en":{"oops_wnd_title":5}}""", Untouched)]
    [InlineData("""{"en":{"oops_wnd_title":null,"rate_title":"Rate us"}}""", "10:oops_wnd_title=Oops 10:rate_title=Rate us")]
    public void A_sheet_replaces_known_texts_only_and_bad_sheets_change_nothing(string json, string expected)
    {
        RuntimeLocalizationTool.UpdatePhrasm(LocalizationExtensions.GeneratePhrasmDictionary(json));

        Assert.Equal(expected, Tables());
    }

    [Fact]
    public void A_merge_keeps_main_texts_writes_each_conflict_and_can_stay_within_main_languages()
    {
        // A function and not a variable, because the merge writes into its first argument and each
        // of the two merges needs an untouched start.
        Sheet Main() => new() { ["en"] = new() { ["a"] = "main" } };
        var additional = new Sheet
        {
            ["en"] = new() { ["a"] = "other", ["b"] = "new" },
            ["fr"] = new() { ["c"] = "french" },
        };
        var conflicts = new StringBuilder();

        var open = Main();
        LocalizationExtensions.MergePhrasmDictionaries(open, additional, conflicts, validateClientKeys: false);
        // Validation limits the languages, not the keys: "fr" is dropped because the main sheet
        // lacks it, yet "b" still joins "en". The conflict writer may be null when nobody wants
        // the report.
        var validated = Main();
        LocalizationExtensions.MergePhrasmDictionaries(validated, additional, null, validateClientKeys: true);

        Assert.Equal(["main", "new"], new[] { open["en"]["a"], open["en"]["b"] });
        Assert.Equal("french", open["fr"]["c"]);
        // Only 'a' stands in both sheets with different texts. The key 'b' and the language "fr"
        // are plain additions and write no line.
        Assert.Equal("Key: 'a' Main value: 'main' Additional value: 'other'" + Environment.NewLine, conflicts.ToString());
        Assert.False(validated.ContainsKey("fr"));
        Assert.Equal("new", validated["en"]["b"]);
    }
}

/// <summary>
/// The fetching half needs an engine, whose frames carry the request task to its end, and a local
/// server that notes each request it gets.
/// </summary>
public sealed class RuntimeSheetFetchTests : IDisposable
{
    private readonly DataEngine _engine = new();
    private readonly PhrasmContainer _tables = new();
    private readonly LocalHttpServer _server;
    private readonly RuntimeLocalizationTool _tool;

    public RuntimeSheetFetchTests()
    {
        RuntimeLocalizationTool.ResetForTests();
        _tool = new RuntimeLocalizationTool(_tables);
        var english = new PhrasmLangContainer();
        english.LangContainer[(int)PhrasmKey.oops_wnd_title] = "Oops";
        _tables.Container[(int)SystemLanguageTalvorn.English] = english;
        // A path other than /sheet answers 500 but still carries a well-formed sheet. "Broken"
        // would therefore reach the table if the tool read the body without looking at the status.
        _server = new LocalHttpServer(context => context.Request.Url!.AbsolutePath switch
        {
            "/sheet" => LocalHttpServer.Reply(context, 200, """{"en":{"oops_wnd_title":"Whoops"}}"""),
            _ => LocalHttpServer.Reply(context, (int)HttpStatusCode.InternalServerError, """{"en":{"oops_wnd_title":"Broken"}}"""),
        });
    }

    public void Dispose()
    {
        _server.Dispose();
        _engine.Dispose();
        RuntimeLocalizationTool.ResetForTests();
    }

    /// <summary>
    /// Hands the tool its sheet address; PhrasmGoogleUrl is the one value that the tests vary.
    /// </summary>
    private sealed class Paths(string url) : IScriptablePaths
    {
        public string MainFolder => "main";

        public string SavesSubfolder => "saves";

        public string PhrasmGoogleUrl => url;

        public string GetAdjustTokensUrl(string platform, int page) => string.Empty;
    }

    /// <summary>
    /// Reads the table anew on each use, so it shows the text as it stands after an update.
    /// </summary>
    private string English => _tables.Container[(int)SystemLanguageTalvorn.English].LangContainer[(int)PhrasmKey.oops_wnd_title];

    [Theory]
    [InlineData("sheet", "Whoops")]
    [InlineData("fails", "Oops")]
    public void A_fetched_sheet_is_applied_and_a_failed_one_changes_nothing(string path, string expected)
    {
        _tool.SetupFilePathAndUrl(new Paths(_server.Root + path));

        _engine.Run(_tool.UpdatePhrasmByServerAsync());

        // Exactly one request is expected in both cases, so a failed fetch is not tried again
        // within the task.
        Assert.Equal(["GET /" + path], _server.Requests);
        Assert.Equal(expected, English);
    }

    [Fact]
    public void A_tool_that_was_not_set_up_sends_no_request()
    {
        Assert.False(_tool.IsInitialized);

        // This variant returns no task to wait for, so a few frames are stepped to give a wrongly
        // sent request time to show up.
        _tool.UpdatePhrasmByServer();
        _engine.Harness.StepFrames(5);
        // An empty address counts as no address: even the awaited variant ends without a request.
        _tool.SetupFilePathAndUrl(new Paths(string.Empty));
        _engine.Run(_tool.UpdatePhrasmByServerAsync());

        Assert.Empty(_server.Requests);
        Assert.Equal("Oops", English);
    }
}

/*
 * Checks how CreativeDataList.Parse and AppSchemesData.Parse turn server and packaged JSON into
 * records: placeholder links, typed lists, campaign fallback, URL schemes, colours and unreadable
 * input. The tests feed a JSON text straight to Parse and inspect the result, with no server or
 * cross-promotion manager involved. Only the campaign test starts an engine harness, because its
 * last fallback is the engine's product name.
 */
using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Rendering;
using Talvorn.CrossPromo;

namespace Quillory.Game.Tests.Ads.CrossPromo;

public sealed class CrossPromoRecordsTests : GameTest
{
    /// <summary>
    /// Its URL scheme is set, so creatives parsed with it get the campaign "quillory".
    /// </summary>
    private static readonly AppSchemeData App = new() { UrlScheme = "quillory", AppId = "app-9", BundleId = "com.quillory.game" };

    /// <summary>
    /// Type 1 goes to SimpleCreatives and type 2 to VideoCreatives; type 3 stays in Creatives only.
    /// Creative 14 shows that an empty link is accepted, unlike a missing one.
    /// </summary>
    [Fact]
    public void Every_placeholder_is_replaced_each_time_it_occurs_and_the_typed_lists_follow_the_server_order()
    {
        const string json = """
            {"creatives":[
              {"key":11,"type":2,"prior":5,"ecpm":0.75,"link":"https://s.test/{campaign}/{creative}?p={platform}&c={campaign}&k={creative}"},
              {"key":12,"type":1,"link":"https://s.test/plain"},
              {"key":13,"type":3,"link":"https://s.test/{platform}"},
              {"key":14,"type":2,"ecpm":null,"link":""}],
             "isChurn":true,"showRate":6,"localization":{"congr_but":"Fine"}}
            """;

        var list = CreativeDataList.Parse(json, App)!;

        Assert.Equal("https://s.test/quillory/11?p=android&c=quillory&k=11", list.Creatives[0].Link);
        Assert.Equal("https://s.test/plain", list.Creatives[1].Link);
        Assert.Equal([11L, 12, 13, 14], list.Creatives.Select(c => c.Key));
        // The campaign is set even on creatives whose link has no placeholder for it.
        Assert.All(list.Creatives, c => Assert.Equal("quillory", c.Campaign));
        Assert.Equal([12L], list.SimpleCreatives.Select(c => c.Key));
        Assert.Equal([11L, 14], list.VideoCreatives.Select(c => c.Key));
        // An explicit null price stays null and does not become 0.
        Assert.Equal((0.75f, (float?)null), (list.Creatives[0].Ecpm, list.Creatives[3].Ecpm));
        Assert.Equal((true, 6, "Fine"), (list.IsChurn, list.ShowRate, list.Localization!["congr_but"]));
    }

    /// <summary>
    /// The null entry is dropped, but creative 2 has no link and ends the processing. Even creative
    /// 1, which is valid and comes earlier, is then missing from VideoCreatives, while showRate is
    /// still read.
    /// </summary>
    [Fact]
    public void A_creative_without_a_link_stops_the_reading_with_the_typed_lists_empty()
    {
        const string json = """{"creatives":[null,{"key":1,"type":2,"link":"x"},{"key":2,"type":1}],"showRate":2}""";

        var list = CreativeDataList.Parse(json, App)!;

        Assert.Equal([1L, 2], list.Creatives.Select(c => c.Key));
        Assert.Empty(list.SimpleCreatives);
        Assert.Empty(list.VideoCreatives);
        Assert.Equal(2, list.ShowRate);
    }

    [Theory]
    [InlineData("quillory", "app-9", "quillory")]
    [InlineData("", "app-9", "app-9")]
    [InlineData(null, null, null)]
    public void The_campaign_is_the_url_scheme_else_the_app_id_else_the_product_name(string? scheme, string? appId, string? expected)
    {
        var clock = new FakeTimeProvider();
        using var harness = new EngineTestHarness(clock, clock.Advance);
        // The row with neither scheme nor app id expects the product name, known only once the
        // harness runs.
        expected ??= harness.Engine.Options.ProductName;

        var list = CreativeDataList.Parse("""{"creatives":[{"key":3,"type":2,"link":"l/{campaign}"}]}""",
            new AppSchemeData { UrlScheme = scheme, AppId = appId })!;

        Assert.Equal(("l/" + expected, expected), (list.Creatives[0].Link, list.Creatives[0].Campaign));
    }

    /// <summary>
    /// Broken JSON gives a usable record with empty lists and default values rather than null or an
    /// exception, so callers can tell it from absent input.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"creatives\":[")]
    public void A_text_that_is_not_json_gives_an_empty_record(string json)
    {
        var list = CreativeDataList.Parse(json, App)!;
        var table = AppSchemesData.Parse(json)!;

        Assert.Equal((0, 0, 0, false, 0), (list.Creatives.Count, list.SimpleCreatives.Count, list.VideoCreatives.Count, list.IsChurn, list.ShowRate));
        Assert.Null(list.Localization);
        Assert.Equal((0, 0), (table.Android.Count, table.Ios.Count));
    }

    /// <summary>
    /// The third row is the JSON literal null, which is valid JSON but holds no record.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    public void Null_and_the_empty_text_give_none(string? json)
    {
        Assert.Null(CreativeDataList.Parse(json, App));
        Assert.Null(AppSchemesData.Parse(json));
    }

    [Theory]
    [InlineData("tiles://open/x", "tiles")]
    [InlineData("t://", "t")]
    [InlineData("://tiles", "://tiles")]
    [InlineData("tiles", "tiles")]
    public void A_url_scheme_is_cut_at_a_separator_after_its_first_character(string scheme, string expected)
    {
        // With two dollar signs only doubled braces insert a value, so the single ones stay JSON.
        var json = $$"""{"ios":[{"urlScheme":"{{scheme}}"}],"android":[{"bundle":"b","urlScheme":"{{scheme}}","key":"k"}]}""";

        var table = AppSchemesData.Parse(json)!;

        Assert.Equal(expected, table.Ios[0].UrlScheme);
        // The JSON names differ from the properties: "bundle" fills BundleId and "key" fills
        // AppId.
        Assert.Equal((expected, "b", "k"), (table.Android[0].UrlScheme, table.Android[0].BundleId, table.Android[0].AppId));
        Assert.Same(table.Android, table.CurrentPlatformList);
    }

    /// <summary>
    /// Six digits leave alpha at 1; with eight, the last pair is alpha, so hex 80 gives 128 / 255.
    /// </summary>
    [Theory]
    [InlineData("ff0000", 1f, 0f, 0f, 1f)]
    [InlineData("#00ff0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("", 1f, 1f, 1f, 1f)]
    [InlineData("#zz", 1f, 1f, 1f, 1f)]
    public void The_install_button_colour_takes_a_missing_hash_and_falls_back_to_white(string text, float r, float g, float b, float a)
    {
        var creative = CreativeDataList.Parse($$"""{"creatives":[{"key":1,"type":1,"link":"l","installButtonColor":"{{text}}"}]}""", App)!.Creatives[0];

        Assert.Equal(new Color(r, g, b, a), creative.GetInstallButtonColor());
    }
}

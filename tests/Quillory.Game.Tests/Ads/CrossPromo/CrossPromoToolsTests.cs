/*
 * Tests the id tool and the installed-app check that the cross-promotion code relies on. Ids are
 * requested from a device plugin and arrive at a later frame, so the tests step the harness
 * between asking and reading. The installed apps come from a vendor setting and are filtered by
 * the schemes asked for.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Device;
using Quillory.Platform.Hosting;
using Quillory.Platform.Vendors;
using Talvorn.CrossPromo.Tools;

namespace Quillory.Game.Tests.Ads.CrossPromo;

public sealed class CrossPromoToolsTests : GameTest
{
    private readonly FakeTimeProvider _clock = new();
    private readonly EngineTestHarness _harness;

    public CrossPromoToolsTests() => _harness = new EngineTestHarness(_clock, _clock.Advance);

    protected override void Dispose(bool disposing) => _harness.Dispose();

    [Fact]
    public void The_advertising_id_is_none_until_the_answer_reaches_the_main_thread_and_each_ask_before_sends_a_request()
    {
        // Without an answer in hand each call returns null and sends a request of its own, so two
        // calls make two requests. After the frame the id is held and the count stays at 2.
        Assert.Null(TalvornIdTool.GetGAID());
        Assert.Null(TalvornIdTool.GetGAID());
        Assert.Equal(2, DevicePlugins.TalvornId!.RequestCount);

        _harness.StepFrames(1);

        var gaid = TalvornIdTool.GetGAID();
        Assert.True(Guid.TryParse(gaid, out _));
        Assert.Equal(2, DevicePlugins.TalvornId.RequestCount);
    }

    [Fact]
    public void Both_ids_are_made_once_and_the_same_at_the_next_start()
    {
        string? first = null;
        TalvornIdTool.GetTalvornId(id => first = id);
        // The callback does not run inside the call, even for a newly made id; it needs a frame.
        Assert.Null(first);
        _harness.StepFrames(1);
        string? again = null;
        TalvornIdTool.GetTalvornId(id => again = id);

        // The next start of the app: the tool forgets, the plugin's stored ids remain.
        StaticState.ResetAll();
        // Reusing the first harness's data path is what carries the stored ids over; the statics
        // were just cleared, so an equal id can only come from storage.
        using var next = new EngineTestHarness(_clock, _clock.Advance, _harness.DataPath);
        TalvornIdTool.RequestIds();
        next.StepFrames(1);

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, again);
        Assert.Equal(first, TalvornIdTool.TalvornId);
        Assert.NotEqual(first, TalvornIdTool.GAID);
    }

    [Fact]
    public void The_installed_apps_are_the_listed_schemes_in_the_order_asked()
    {
        // With no setting written, nothing counts as installed.
        Assert.Empty(InstalledAppsChecker.GetInstalledApps(["tiles", "quillory"]));

        VendorKits.Settings.Write("installed_apps", JsonNode.Parse("""{"url_schemes":["quillory","tiles","words"]}""")!.AsObject());

        // The result follows the order of the question, not of the setting: cards is not listed
        // and drops out, words was not asked for, and a null question gives an empty list.
        Assert.Equal(["tiles", "quillory"], InstalledAppsChecker.GetInstalledApps(["tiles", "cards", "quillory"]));
        Assert.Empty(InstalledAppsChecker.GetInstalledApps(null));
    }
}

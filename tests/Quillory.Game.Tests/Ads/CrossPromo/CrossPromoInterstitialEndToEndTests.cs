using System.Text.Json;
using System.Text.Json.Nodes;
using Client;
using Client.DataManger.AppDataProvider;
using Client.Scripts.Ads;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Quillory.Platform.Vendors;
using Quillory.Platform.Video;
using Talvorn.Ads;
using Talvorn.Ads.Base;
using Talvorn.CrossPromo;
using Talvorn.DataManager;
using Talvorn.Legal;
using Talvorn.Network;

namespace Quillory.Game.Tests.Ads.CrossPromo;

/// <summary>
/// The game's controller started as at boot with cross-promotion switched on, the simulated network as the
/// mediation, and local stand-ins of the cross-promotion API and a content host.
/// </summary>
public sealed class CrossPromoInterstitialEndToEndTests : GameTest
{
    private const string SyncPath = "/api/v1/user/creatives-and-sync";
    private const string ContentPath = "/api/v1/servers/content";

    private readonly CrossPromoServer _api = new();
    private readonly CrossPromoServer _host = new();
    private readonly AdNetworkRun _net;

    // The run (and its harness, which takes over the thread's context) starts and ends with the test class, as
    // the other runs do, not inside the test method.
    public CrossPromoInterstitialEndToEndTests() => _net = new AdNetworkRun(remote: """{"parameters":{"crosspromo_on":"1"}}""");

    protected override void Dispose(bool disposing)
    {
        _net.Dispose();
        _api.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_served_creative_above_the_mediation_price_shows_as_an_interstitial_whose_impression_carries_its_revenue()
    {
        _api.Answer(ContentPath, $"""["{_host.Root}"]""");
        _api.Answer(SyncPath, () => AesFixture.Encrypt(JsonSerializer.Serialize(new
        {
            creatives = new[]
            {
                new { key = 77L, type = 2, prior = 5, ecpm = 1.25f, link = "https://play.example/{campaign}/{creative}", video = "tiles", image = "tiles-card", title = "Tiles" },
            },
            isChurn = false,
            showRate = 4,
        })));
        _host.Answer("/api/v1/apps/files/tiles", SequenceBytes());
        _host.Answer("/api/v1/apps/files/tiles-card", CreativeViewRun.Png(60, 40));
        var net = _net;
        net.Run.StartAnalytics();
        NetworkSettings.Current = new NetworkSettings(null, null, null);
        AdsSettings.Current = new AdsSettings(null)
        {
            CrossPromoApi = _api.ApiBase,
            CrossPromoContentHosts = [_host.Root],
            CrossPromoPassphrase = AesFixture.Passphrase,
        };
        DM.Initialize();
        AppData.CurrentLevel.Set(10, true);
        // Every weighted draw lands on the last weight: the creative, not the mediation.
        CrossPromoManager.RandomRange = static (_, max) => max - 1;
        var crossPromoLoads = new List<AdInfo?>();
        AdsManager.OnInterstitialLoaded += info =>
        {
            if (info?.Platform == TalvornCrossPromoPlatform.PlatformName)
                crossPromoLoads.Add(info);
        };

        var controller = new BrindalAdsController();
        AdsManager.SetController(controller);
        PreInitializeManager.UpdateAdsSettings();
        AdsManager.SetReadyToShowBanner(true);
        TalvornLegal.Initialize(null, null, false, static () => 0, PreInitializeManager.GdprAcceptKey, null, _ => { });
        Assert.IsType<TalvornCrossPromoPlatform>(((AdsPlatformFacade)controller.GetPlatform).CrossPromoPlatform);
        // The mediation's first load gives the first eCPM, which lets the sync ask for creatives; the pass that
        // load belonged to found none yet.
        Settle(net, () => CrossPromoManager.CreativeList is not null && AdsManager.IsInterstitialReady("level_end"));
        Assert.Empty(crossPromoLoads);
        Assert.Single(_api.Targets(SyncPath));

        var answers = new List<bool>();
        Assert.True(AdsManager.ShowInterstitial("level_end", answers.Add, false));
        net.Frames(3);
        Assert.NotNull(net.Network.Showing);
        net.Advance(6);
        Assert.True(net.Network.Close());
        // The next pass asks for a creative above the mediation's price; it is downloaded and held.
        Settle(net, () => crossPromoLoads.Count > 0);
        Assert.True(File.Exists(Path.Combine(AppDataCrossPromo.CachePath, "tiles" + CreativeData.VideoExt)));
        net.Advance(61);

        Assert.True(AdsManager.ShowInterstitial("level_end", answers.Add, false));
        var view = Assert.Single(EngineObject.FindObjectsOfType<VideoCreativeView>());
        Settle(net, () => view.RenderTarget is not null);
        net.Advance(3.2);
        Assert.True(view.IsCloseButtonActive);
        Assert.Null(net.Network.Showing);
        Assert.Equal((VideoCreativeView.ViewMode.Interstitial, 77L), (view.Mode, view.CreativeData!.Key));
        Tap(net, view._closeButton!);
        Assert.True(view.IsEndCardShown);
        Tap(net, view._closeButton!);
        Assert.True(view.IsClosed);

        Assert.Equal([true, true], answers);
        var impressions = AnalyticsLines(net).Where(e => (string?)e["name"] == "ads_interstitial_impression").Select(e => e["parameters"]!).ToList();
        Assert.Equal(2, impressions.Count);
        Assert.Null(impressions[0]!["revenue_crosspromo"]);
        var shown = impressions[1]!;
        Assert.Equal(("Crosspromo", "77", "level_end"), ((string?)shown["mediator"], (string?)shown["creativeId"], (string?)shown["placement"]));
        Assert.Equal(1.25, (double)shown["revenue_crosspromo"]!, 5);
        Assert.Equal(0.0, (double)shown["revenue"]!);
        Assert.Empty(net.Run.Harness.ReportedExceptions);
    }

    // A short generated sequence, as the content host serves it.
    private static byte[] SequenceBytes()
    {
        var path = Path.Combine(Path.GetTempPath(), "quillory-e2e-" + Guid.NewGuid().ToString("N") + CreativeData.VideoExt);
        try
        {
            FrameSequenceGenerator.Generate(path, new FrameSequenceManifest(24, 40, 10f, 10), Client.UI.Palette.Secondary, Client.UI.Palette.Coin);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    // The analytics file itself: one JSON object a line.
    private static List<JsonObject> AnalyticsLines(AdNetworkRun net) =>
        File.ReadAllLines(Path.Combine(net.Run.DataPath, VendorKits.FolderName, FirebaseAnalyticsKit.FileName))
            .Where(static line => line.Length > 0)
            .Select(static line => JsonNode.Parse(line)!.AsObject())
            .ToList();

    // Frames of 1/60 s with short real waits for the servers' answers: the requests' timeouts run on the game's
    // clock, so a wait that moves the clock on fast would let a slow machine time them out.
    private static void Settle(AdNetworkRun net, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > RealWork.Limit)
                throw new TimeoutException("The condition did not hold in time.");
            net.Run.Harness.DeliverBackgroundWork(TimeSpan.FromMilliseconds(10));
        }
    }

    private static void Tap(AdNetworkRun net, Button button)
    {
        UiSystem.Current.Input.Tap((RectTransform)button.Transform);
        net.Frames(3);
    }
}

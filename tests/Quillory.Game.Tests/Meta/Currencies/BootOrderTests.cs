/*
 * Boots analytics, remote config and the currency managers in one sequence, then checks that an
 * event logged afterwards carries the coin and life counts. The managers hold static state, so
 * Dispose resets it once the test has run.
 */
using Client.RemoteConfig;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.Services;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Storage;
using Talvorn.Analytics;
using Talvorn.Core.Coins;
using Talvorn.Core.Currencies;
using Talvorn.Core.Lives;
using Talvorn.RemoteConfig;
using TalvornModules.Core.Scripts.RemoteConfigs;

namespace Quillory.Game.Tests.Meta.Currencies;

public sealed class BootOrderTests : GameTest
{
    protected override void Dispose(bool disposing) => ServicesRun.ResetStatics();

    [Fact]
    public void A_fresh_start_in_boot_order_seeds_the_coins_and_the_next_event_carries_both_counts()
    {
        using var run = new ServicesRun();
        Prefs.SetInt(AnalyticsManager.DeviceInfoKey, 1);
        run.Settings("remote_config", """{"fetch_result":"failure"}""");
        run.StartFirebase();
        AnalyticsManager.PreInitialize(AnalyticPlatforms.Firebase, AnalyticPlatforms.Firebase);
        RemoteConfigManager<RemoteKey>.Initialize(RemoteValuesConfig.GetDefaults);
        RemoteConfigManager<ModulesRemoteKey>.Initialize(ModuleRemoteValues.Defaults);
        // The fetch is scripted to fail, and the frames run until the manager has settled without
        // it, so the 250 coins below come from defaults.
        run.Harness.RunUntil(() => RemoteConfigManager<RemoteKey>.IsInitialized);
        AnalyticsManager.Initialize();

        // The app scope, then the main scene's start-up: the lives first, then the coins' default.
        using var scope = AppScopeBuilder.Empty().Currencies().Build();
        var coins = scope.Resolve<CoinCurrencyManager>();
        var lives = scope.Resolve<LivesController>();
        // Resolving the controller only builds it; the explicit Initialize call is what starts it.
        Assert.False(lives.IsInitialized);
        lives.Initialize();
        coins.InitializeDefaultValue();
        CurrencyAnalytics.Install(coins, lives);

        Assert.Equal(250, Prefs.GetInt("coins_count"));
        AnalyticsManager.LogEvent("game_start");
        var sent = run.FirebaseEvents().Last(e => (string?)e["name"] == "game_start")["parameters"]!;
        Assert.Equal(250, (long)sent["coins_count"]!);
        Assert.Equal(5, (long)sent["lives_count"]!);

        // Disposed by hand to see that the scope shuts the lives down with it. The using disposes
        // it again at the end, so a second Dispose must do no harm.
        scope.Dispose();
        Assert.False(lives.IsInitialized);
    }
}

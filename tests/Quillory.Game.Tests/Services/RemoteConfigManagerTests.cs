/*
 * Runs the static remote configuration facades, one per key enum, on the headless engine, from
 * start through fetch and activation to notification and storage. Each test opens a ServicesRun,
 * which resets the static state, then writes the simulated server's settings before Firebase
 * starts, initialises the facades and steps frames until the fetch ends. The fetch ends only while
 * frames are stepped, so listeners may still be added after StartRemoteConfig returns. Local
 * copies and the first-fetch mark live in Prefs, within the run's data folder.
 */
using Client.RemoteConfig;
using Quillory.Platform.Storage;
using Talvorn.Ads;
using Talvorn.FirebaseManagers;
using Talvorn.RemoteConfig;
using TalvornModules.Core.Scripts.RemoteConfigs;

namespace Quillory.Game.Tests.Services;

public sealed class RemoteConfigManagerTests
{
    /// <summary>
    /// Values are sent as text and each typed getter converts them. The set mixes values that are
    /// accepted, such as 900, with ones that must be refused: a multiplier of 4, a group of 0
    /// players, an integer beyond 32 bits and JSON that is cut short. An arena_enabled of 2 is a
    /// valid integer but not a true switch.
    /// </summary>
    private const string RemoteValues = """
        {"parameters":{"lives_restore_time":"900","hard_level_reward_multiplier":"4","arena_group_players_count":"0",
        "arena_enabled":"2","reward_inter_delay":"1","price_slot":"4294967297","arena_rewards":"{\"places\":[",
        "ab_test_name":"test_a","ab_test_group":"group_b","ad_inter_placements_off":""}}
        """;

    [Fact]
    public void Reads_before_initialisation_fail_with_the_key_in_the_message()
    {
        // Creating the run resets the static facades; without it, an Initialize from an earlier
        // test could make these reads succeed.
        using var run = new ServicesRun();
        var getInt = Assert.Throws<InvalidOperationException>(() => RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.arena_enabled));
        // Messages are compared whole, so a change of wording in the facade has to be repeated
        // here.
        Assert.Equal("[RemoteConfigManager] Not initialized on try get int by key arena_enabled", getInt.Message);
        var getClass = Assert.Throws<InvalidOperationException>(() => RemoteConfigManager<RemoteKey>.GetClass<ArenaRewardsConfig>(RemoteKey.arena_rewards));
        Assert.Equal("[RemoteConfigManager] Not initialized on try get class ArenaRewardsConfig by key arena_rewards", getClass.Message);
        var save = Assert.Throws<InvalidOperationException>(() => RemoteConfigManager<ModulesRemoteKey>.SaveIfNotSavedString(ModulesRemoteKey.ab_test_name));
        Assert.Equal("[RemoteConfigManager] Not initialized on try save inf not saved string by key ab_test_name", save.Message);
    }

    [Fact]
    public void Facade_waits_for_firebase_before_it_answers()
    {
        using var run = new ServicesRun();
        run.Settings("remote_config", """{"fetch_result":"failure"}""");
        // Initialize has been called on the facades by now, but that alone does not make them
        // ready: reads still throw until Firebase is up.
        run.StartRemoteConfig();
        Assert.Throws<InvalidOperationException>(() => RemoteConfigManager<ModulesRemoteKey>.GetInt(ModulesRemoteKey.inter_start));

        run.StartFirebase();

        Assert.True(RemoteConfigManager<ModulesRemoteKey>.IsInitialized);
        // No frames are stepped for the fetch here, so the default of 10 is readable as soon as
        // the facade is initialised.
        Assert.Equal(10, RemoteConfigManager<ModulesRemoteKey>.GetInt(ModulesRemoteKey.inter_start));
    }

    [Fact]
    public void Offline_first_run_reads_defaults_reports_failure_once_per_facade_and_stores_nothing()
    {
        using var run = new ServicesRun();
        // The server offers 900, so reading 1800 below proves that nothing was fetched.
        run.Settings("remote_config", """{"parameters":{"lives_restore_time":"900"}}""");
        run.Offline();
        run.StartFirebase();
        run.StartAnalytics();
        var told = new List<string>();
        // The game listener is attached before its facade is initialised, the other two
        // afterwards. All three must hear the one failure, in initialisation order.
        run.StartRemoteConfig(() => RemoteConfigManager<RemoteKey>.OnFetchComplete += ok => told.Add("game " + ok));
        RemoteConfigManager<AdsRemoteKey>.OnFetchComplete += ok => told.Add("ads " + ok);
        RemoteConfigManager<ModulesRemoteKey>.OnFetchComplete += ok => told.Add("modules " + ok);

        run.RunUntilFetchEnded();

        Assert.Equal(["game False", "ads False", "modules False"], told);
        Assert.Equal(1800, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.lives_restore_time));
        Assert.Equal(0.004f, RemoteConfigManager<ModulesRemoteKey>.GetFloat(ModulesRemoteKey.revenue_threshold));
        Assert.False(RemoteConfigManager<ModulesRemoteKey>.GetBool(ModulesRemoteKey.reward_inter_delay));
        Assert.Equal(3, RemoteConfigManager<RemoteKey>.GetClass<ArenaRewardsConfig>(RemoteKey.arena_rewards)!.Places.Count);
        // The mark is written only after a successful fetch, so a failed first run must leave it
        // absent.
        Assert.False(Prefs.HasKey(FirebaseRemoteConfigPlatform<RemoteKey>.FirstFetchKey));
        // Three facades report the failure to their listeners, yet analytics must receive a single
        // status event.
        var status = Assert.Single(run.FirebaseEvents(), e => (string?)e["name"] == "remote_status");
        Assert.Equal("Failure", (string?)status["parameters"]!["status"]);
    }

    [Fact]
    public void Successful_fetch_is_validated_persisted_and_reactivated_by_the_next_offline_start()
    {
        // The folder is declared outside both runs so that it outlives them. The first run is
        // disposed before the second opens the same files, as a restart of the game would do.
        using var folder = new TempFolder();
        using (var run = new ServicesRun(folder.Path))
        {
            run.Settings("remote_config", RemoteValues);
            run.StartFirebase();
            run.StartAnalytics();
            // Records, at the moment a subscriber is called, whether the status event has already
            // been written. Checking after the fetch could not show the order.
            var statusBeforeSubscribers = new List<bool>();
            run.StartRemoteConfig(() => RemoteConfigManager<RemoteKey>.OnFetchComplete +=
                _ => statusBeforeSubscribers.Add(run.FirebaseEvents().Any(e => (string?)e["name"] == "remote_status")));

            run.RunUntilFetchEnded();

            Assert.Equal([true], statusBeforeSubscribers);
            Assert.True(RemoteConfigManager<RemoteKey>.FetchedAndActivated);
            Assert.Equal(900, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.lives_restore_time));
            // Asking for the default bypasses the accepted remote 900 without discarding it.
            Assert.Equal(1800, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.lives_restore_time, isDefault: true));
            // The remote 4 is refused by the row's validator, so the reader gets 2.
            Assert.Equal(2, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.hard_level_reward_multiplier));
            Assert.Equal(100, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.arena_group_players_count));
            // The same remote 2 passes as an integer but reads as false, since a switch is on only
            // at exactly 1.
            Assert.Equal(2, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.arena_enabled));
            Assert.False(RemoteConfigManager<RemoteKey>.GetBool(RemoteKey.arena_enabled));
            Assert.True(RemoteConfigManager<ModulesRemoteKey>.GetBool(ModulesRemoteKey.reward_inter_delay));
            // Empty text is a real value for this key and must not be treated as missing.
            Assert.Equal("", RemoteConfigManager<ModulesRemoteKey>.GetString(ModulesRemoteKey.ad_inter_placements_off));
            // The remote JSON is cut off after "places", so the record is built from the default
            // text with its three places.
            Assert.Equal(3, RemoteConfigManager<RemoteKey>.GetClass<ArenaRewardsConfig>(RemoteKey.arena_rewards)!.Places.Count);
            Assert.Equal(1, Prefs.GetInt(FirebaseRemoteConfigPlatform<RemoteKey>.FirstFetchKey));
        }

        using (var next = new ServicesRun(folder.Path))
        {
            // This start has no parameters and its fetch fails, so a 900 can come only from what
            // the first run stored.
            next.Settings("remote_config", """{"fetch_result":"failure"}""");
            next.StartFirebase();
            next.StartRemoteConfig();
            // Stored values are applied separately from the fetch, so the test waits for them
            // first and then lets the fetch fail.
            next.Harness.RunUntil(() => RemoteConfigManager<RemoteKey>.SettedCacheValues);
            next.RunUntilFetchEnded();

            // The flag describes this run's fetch only; it stays false even though a remote value
            // from the earlier run is in use.
            Assert.False(RemoteConfigManager<RemoteKey>.FetchedAndActivated);
            Assert.Equal(900, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.lives_restore_time));
        }
    }

    [Fact]
    public void Remote_integer_outside_32_bits_is_invalid_rather_than_wrapped()
    {
        using var run = new ServicesRun();
        run.Settings("remote_config", RemoteValues);
        run.StartFirebase();
        run.StartRemoteConfig();
        run.RunUntilFetchEnded();

        // 2^32 + 1 would wrap to 1, which passes "at least 0".
        Assert.Equal(150, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.price_slot));
    }

    [Fact]
    public void Facades_notify_in_initialisation_order_each_before_its_ab_check()
    {
        using var run = new ServicesRun();
        run.Settings("remote_config", RemoteValues);
        run.StartFirebase();
        run.StartAnalytics();
        var told = new List<string>();
        // Looks for the saved test name at the moment of the call. The A/B check saves it, so the
        // suffix tells whether a check has already run when this facade's subscribers are told.
        string Seen(string facade) => facade + (RemoteConfigManager<ModulesRemoteKey>.HasLocalKey(ModulesRemoteKey.ab_test_name) ? " after-ab" : " before-ab");
        run.StartRemoteConfig(() => RemoteConfigManager<RemoteKey>.OnFetchComplete += _ => told.Add(Seen("game")));
        RemoteConfigManager<AdsRemoteKey>.OnFetchComplete += _ => told.Add(Seen("ads"));
        RemoteConfigManager<ModulesRemoteKey>.OnFetchComplete += _ => told.Add(Seen("modules"));

        run.RunUntilFetchEnded();

        // The game facade tells its subscribers first and runs its check afterwards, so only
        // "game" sees no saved name. Running the check before the notification would turn the
        // first entry into "after-ab".
        Assert.Equal(["game before-ab", "ads after-ab", "modules after-ab"], told);
        Assert.Contains("[CheckAb] Setup AbName=test_a AbGroup=group_b", run.LogLines);
        // The assignment is reported once in total, not once per facade.
        var ab = Assert.Single(run.FirebaseEvents(), e => (string?)e["name"] == "ab_test");
        Assert.Equal("test_a", (string?)ab["parameters"]!["test_name"]);
        // The group is read through the ads facade although its check was not the first, because
        // local copies are found by key name.
        Assert.Equal("group_b", RemoteConfigManager<AdsRemoteKey>.GetLocalString(AdsRemoteKey.ab_test_group));
    }

    [Fact]
    public void A_throwing_subscriber_does_not_stop_the_others()
    {
        using var run = new ServicesRun();
        run.Settings("remote_config", RemoteValues);
        run.StartFirebase();
        var told = new List<string>();
        run.StartRemoteConfig(() =>
        {
            // The throwing subscriber is added first on purpose: a plain event call would stop at
            // its exception and never reach the second one.
            RemoteConfigManager<RemoteKey>.OnFetchComplete += _ => throw new InvalidOperationException("broken reader");
            RemoteConfigManager<RemoteKey>.OnFetchComplete += _ => told.Add("game");
        });
        RemoteConfigManager<AdsRemoteKey>.OnFetchComplete += _ => told.Add("ads");

        run.RunUntilFetchEnded();

        Assert.Equal(["game", "ads"], told);
        Assert.Contains(run.LogLines, l => l.Contains("broken reader", StringComparison.Ordinal));
        // The exception must not cut short the work around the notification either: the successful
        // fetch is still marked in storage.
        Assert.Equal(1, Prefs.GetInt(FirebaseRemoteConfigPlatform<RemoteKey>.FirstFetchKey));
    }

    [Fact]
    public void A_throwing_start_listener_does_not_stop_the_fetch()
    {
        using var run = new ServicesRun();
        run.Settings("remote_config", """{"parameters":{"lives_restore_time":"900"}}""");
        var told = new List<string>();
        run.StartRemoteConfig(() =>
        {
            // Two separate start events throw, so each needs its own protection for the defaults
            // to be set and the fetch to begin.
            RemoteConfigManager<RemoteKey>.OnInitializeComplete += _ => throw new InvalidOperationException("broken start listener");
            RemoteConfigManager<RemoteKey>.OnSetDefaultValues += _ => throw new InvalidOperationException("broken defaults listener");
            RemoteConfigManager<RemoteKey>.OnFetchComplete += ok => told.Add("fetched " + ok);
        });
        // Firebase comes up after the facades, so the start reaches their listeners.
        run.StartFirebase();

        run.RunUntilFetchEnded();

        Assert.True(RemoteConfigManager<RemoteKey>.SettedDefaultValues);
        Assert.Equal(["fetched True"], told);
        Assert.Equal(900, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.lives_restore_time));
        Assert.Contains(run.LogLines, l => l.Contains("broken start listener", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_activation_is_reported_as_failed()
    {
        using var run = new ServicesRun();
        // The download succeeds and only the activation fails, so a success status alone must not
        // be passed on to subscribers as true.
        run.Settings("remote_config", """{"activate_fails":true,"parameters":{"lives_restore_time":"900"}}""");
        run.StartFirebase();
        var told = new List<bool>();
        run.StartRemoteConfig(() => RemoteConfigManager<RemoteKey>.OnFetchComplete += told.Add);

        run.RunUntilFetchEnded();

        Assert.Equal([false], told);
        Assert.False(RemoteConfigManager<RemoteKey>.FetchedAndActivated);
        // The fetched 900 was never activated, so reads stay on the default and, as the next check
        // shows, no first-fetch mark is stored.
        Assert.Equal(1800, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.lives_restore_time));
        Assert.False(Prefs.HasKey(FirebaseRemoteConfigPlatform<RemoteKey>.FirstFetchKey));
    }

    [Fact]
    public void Initialising_a_facade_twice_does_not_double_its_notifications()
    {
        using var run = new ServicesRun();
        run.Settings("remote_config", """{"parameters":{}}""");
        run.StartFirebase();
        var told = 0;
        run.StartRemoteConfig();
        RemoteConfigManager<AdsRemoteKey>.OnFetchComplete += _ => told++;
        // Repeats an Initialize that StartRemoteConfig has already made, after a listener was
        // added. The count must be 1: 2 would mean the facade is hooked to the fetch twice, 0 that
        // the second call dropped the listener.
        RemoteConfigManager<AdsRemoteKey>.Initialize(AdsRemoteInfo.Defaults);

        run.RunUntilFetchEnded();

        Assert.Equal(1, told);
    }

    [Fact]
    public void Local_copies_are_shared_by_name_and_saved_once()
    {
        using var run = new ServicesRun();
        // Local copies do not depend on a fetch; the test never steps frames to finish one.
        run.Settings("remote_config", """{"fetch_result":"failure"}""");
        run.StartFirebase();
        run.StartRemoteConfig();

        // The two enums are different types that share a member name. Storage goes by that name,
        // so a value written through one facade is read through the other, and renaming a member
        // would lose its saved copy.
        RemoteConfigManager<ModulesRemoteKey>.SetLocalString(ModulesRemoteKey.ab_test_name, "x");
        Assert.Equal("x", RemoteConfigManager<AdsRemoteKey>.GetLocalString(AdsRemoteKey.ab_test_name));

        // Reading a missing local copy gives the default text but does not save it, which is why
        // the key is still absent on the next line.
        Assert.Equal("3,15,30,50,100", RemoteConfigManager<RemoteKey>.GetLocalString(RemoteKey.rate_us_counts));
        Assert.False(RemoteConfigManager<RemoteKey>.HasLocalKey(RemoteKey.rate_us_counts));
        RemoteConfigManager<RemoteKey>.SaveIfNotSavedString(RemoteKey.rate_us_counts);
        RemoteConfigManager<RemoteKey>.SetLocalString(RemoteKey.rate_us_counts, "1,2");
        // The first save stored the default, then "1,2" replaced it. This second save finds a copy
        // and must leave it alone; overwriting would bring the default text back.
        RemoteConfigManager<RemoteKey>.SaveIfNotSavedString(RemoteKey.rate_us_counts);
        Assert.Equal("1,2", RemoteConfigManager<RemoteKey>.GetLocalString(RemoteKey.rate_us_counts));
    }
}

/*
 * Tests the consent flow from the kit's first update to the start of the ads, with ConsentRun
 * supplying the kit, the clock and the ads controller. A test gives the player's country and kit
 * state as JSON, starts the run and settles it, then queues a choice with Presenter.Choose before
 * it triggers a form. Outcomes are read from stored preferences, logged events and the presenter's
 * list of requests. Answers mostly arrive only after Settle, so an assertion placed before it
 * checks what happens at once.
 */
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Storage;
using Quillory.Platform.Vendors.Consent;
using Talvorn.Ads;
using Talvorn.Legal;
using Talvorn.Tcf.Models;
using static Talvorn.Legal.GoogleConsentPlatform;

namespace Quillory.Game.Tests.Ads.Legal;

public sealed class ConsentFlowTests : GameTest
{
    /// <summary>
    /// Consent to all ten stores PREF_ADS_ALL_PERMISSION_ACCEPT_KEY as 1, while the nine below
    /// store 0. Purpose 11 counts towards all permissions but not towards the advertising ones.
    /// </summary>
    private static readonly int[] AllTen = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
    private static readonly int[] OneToNine = [1, 2, 3, 4, 5, 6, 7, 8, 9];

    [Fact]
    public void A_first_run_offline_in_a_consent_region_starts_no_ads_retries_every_3_s_and_the_tutorial_form_answers_false_at_once()
    {
        using var run = new ConsentRun("""{"country": "DE", "offline": true}""");
        run.Start();
        run.Settle();

        Assert.Equal([false], run.GdprAnswers);
        Assert.True(TalvornLegal.IsConsentRegion());
        Assert.True(TalvornLegal.IsConsentNeed());
        Assert.Equal(1, run.Kit.UpdateRequests);
        // Brackets the 3 s retry: at 2.8 s there is still one request, at 3.2 s the second has
        // gone out, and at 6.2 s the third.
        run.Seconds(2.8f);
        Assert.Equal(1, run.Kit.UpdateRequests);
        run.Seconds(0.4f);
        Assert.Equal(2, run.Kit.UpdateRequests);
        run.Seconds(3f);
        Assert.Equal(3, run.Kit.UpdateRequests);

        bool? answer = null;
        TalvornLegal.ShowConsent(ok => answer = ok);
        // There is no Settle in between, so this proves that the callback ran inside ShowConsent.
        Assert.False(answer);
        Assert.Empty(run.Presenter.Requests);
        Assert.False(run.IsStarted);
        Assert.False(AdsManager.IsInited);
        Assert.DoesNotContain("consent_status", run.EventNames);
    }

    [Fact]
    public void Outside_a_consent_region_the_ads_start_on_the_answer_and_next_run_before_it_and_nothing_is_asked()
    {
        using var folder = new TempFolder();
        // Both runs use the same folder, so what the first one stores is there for the second.
        using (var first = new ConsentRun("""{"country": "US"}""", folder.Path))
        {
            first.Start();
            Assert.False(first.IsStarted);
            first.Settle();

            Assert.True(first.IsActivated);
            Assert.Equal(["NotRequired"], first.Values("consent_status", "status"));
            Assert.False(TalvornLegal.IsConsentRegion());
            bool? answer = null;
            TalvornLegal.ShowConsent(ok => answer = ok);
            Assert.True(answer);
            Assert.True(first.Platform.CanShowAd(null));
            Assert.Empty(first.Presenter.Requests);
            Assert.DoesNotContain("consent_show", first.EventNames);
            // Clears the static state so that the next run begins like a new process and can rely
            // only on what was stored.
            StaticState.ResetAll();
        }

        using var next = new ConsentRun("""{"country": "US", "offline": true}""", folder.Path);
        next.Start();
        // The kit is offline and nothing has settled yet, so the start can only come from the
        // first run's stored result.
        Assert.True(next.IsStarted);
        next.Settle();
        Assert.True(next.IsActivated);
        // The callback throws, so the test fails if the flow tries to answer through a form.
        Assert.True(next.Platform.CanShowAd(_ => throw new InvalidOperationException("No form for this player.")));
    }

    [Fact]
    public void Consent_to_all_ten_advertising_purposes_starts_the_ads_and_is_never_asked_again()
    {
        using var run = new ConsentRun("""{"country": "FR"}""");
        run.Start();
        run.Settle();
        Assert.False(run.IsStarted);
        // Purposes 2 and 7 are given both as consent and as legitimate interest. They count once,
        // which is why all_permissions is 11 below and not 13.
        run.Presenter.Choose([.. AllTen, 11], [2, 7]);

        bool? answer = null;
        TalvornLegal.ShowConsent(ok => answer = ok);
        Assert.Null(answer);
        run.Settle();

        Assert.True(answer);
        Assert.Equal(1, ConsentRun.Stored(PREF_ADS_ALL_PERMISSION_ACCEPT_KEY));
        Assert.Equal(10, ConsentRun.Stored(PREF_ADS_PERMISSION_COUNT_KEY));
        Assert.Equal(0, ConsentRun.Stored(PREF_CMP_NEED_KEY));
        Assert.True(run.IsActivated);
        Assert.Equal(["consent_show"], run.EventNames.Where(n => n == "consent_show"));
        Assert.Equal([true], run.Values("consent_action", "ads_permissions"));
        Assert.Equal([11], run.Values("consent_action", "all_permissions"));
        Assert.Equal(["Required", "Obtained"], run.Values("consent_status", "status"));

        // Well past the 7 days after which partial consent is asked again, to show that full
        // consent does not run out.
        run.Harness.AdvanceClock(TimeSpan.FromDays(400));
        Assert.True(run.Platform.CanShowAd(null));
        Assert.Single(run.Presenter.Requests);
    }

    [Fact]
    public void Consent_to_purposes_1_to_9_starts_the_ads_and_after_7_days_the_next_interstitial_opens_the_privacy_options_first()
    {
        using var run = new ConsentRun("""{"country": "DE"}""");
        run.Start();
        run.Settle();
        run.Presenter.Choose(OneToNine);
        TalvornLegal.ShowConsent(null);
        run.Settle();

        Assert.Equal(0, ConsentRun.Stored(PREF_ADS_ALL_PERMISSION_ACCEPT_KEY));
        Assert.Equal(9, ConsentRun.Stored(PREF_ADS_PERMISSION_COUNT_KEY));
        Assert.True(run.IsActivated);
        Assert.True(run.Platform.CanShowAd(null));

        // Nine of ten purposes let the ads run for a while; on the seventh day the same consent no
        // longer does without a new form.
        run.Harness.AdvanceClock(TimeSpan.FromDays(7));
        run.Presenter.Choose(AllTen);
        var closed = new List<bool>();
        // The call returns false because the form comes first; the close callback gets true only
        // once the new choice has been saved.
        Assert.False(run.Controller.ShowInterstitial("level_end", closed.Add, false));
        Assert.True(run.Presenter.Requests[^1].IsPrivacyOptions);
        Assert.Equal(OneToNine, run.Presenter.Requests[^1].Current!.Consents);
        run.Settle();

        Assert.Equal([true], closed);
        Assert.Equal(1, ConsentRun.Stored(PREF_ADS_ALL_PERMISSION_ACCEPT_KEY));
        Assert.Equal(2, run.Values("consent_action", "ads_permissions").Count);
    }

    /// <summary>
    /// With -1 days partial consent is accepted and not asked again, with 0 it is due again at once
    /// and blocks the ads, and with all ten purposes the days do not matter.
    /// </summary>
    [Theory]
    [InlineData(-1, 9, true)]
    [InlineData(0, 9, false)]
    [InlineData(0, 10, true)]
    public void The_re_ask_days_decide_whether_partial_consent_lets_ads_start(int days, int purposes, bool adsStart)
    {
        using var run = new ConsentRun("""{"country": "IT"}""");
        run.ReAskDays = days;
        run.Start();
        run.Settle();
        run.Presenter.Choose(AllTen[..purposes]);
        TalvornLegal.ShowConsent(null);
        run.Settle();

        Assert.Equal(adsStart, run.IsActivated);
        run.Harness.AdvanceClock(TimeSpan.FromDays(365));
        Assert.Equal(adsStart, run.Platform.CanShowAd(null));
        // A player whose ads are refused has been shown a second form by now; one whose ads
        // started has seen only the first.
        Assert.Equal(adsStart ? 1 : 2, run.Presenter.Requests.Count);
    }

    /// <summary>
    /// The choice is consent to 1, 3 and 11 and interest in 2 and 3. With 11 purposes listed the
    /// union is 1, 2, 3 and 11, so 4; with ten listed, 11 drops out and leaves 3. The advertising
    /// count takes only consents 1 and 3, so it is 2 both times.
    /// </summary>
    [Theory]
    [InlineData(11, 4, 2)]
    [InlineData(10, 3, 2)]
    public void Purposes_count_once_only_when_listed_and_only_consents_count_as_advertising(int listed, int count, int adsCount)
    {
        using var run = new ConsentRun("""{"country": "ES"}""");
        var packaged = TcfScriptable.Load()!;
        packaged.Purposes = [.. packaged.Purposes.Where(p => p.Id <= listed)];
        // Has to be placed before Start so that the flow works with the shortened list.
        PackagedAssets.Place(TcfScriptable.ResourceName, packaged);
        run.Start();
        run.Settle();
        run.Presenter.Choose([1, 3, 11], [2, 3]);
        TalvornLegal.ShowConsent(null);
        run.Settle();

        Assert.Equal(count, ConsentRun.Stored(PREF_PERMISSION_COUNT_KEY));
        Assert.Equal(adsCount, ConsentRun.Stored(PREF_ADS_PERMISSION_COUNT_KEY));
        Assert.Equal([count], run.Values("consent_action", "all_permissions"));
    }

    [Fact]
    public void The_kit_reporting_obtained_with_no_stored_string_saves_silently()
    {
        using var run = new ConsentRun("""{"country": "DE", "status": "Obtained"}""");
        // Puts a string under the kit's key only. The flow's own copy, PREF_CMP_KEY, is still
        // missing, and that makes it save without showing a form.
        Prefs.SetString(TcfManager.TcStringKey, run.Kit.Encode(new ConsentChoice(AllTen, [], 90, 5)));
        var callbacks = 0;
        run.Start();
        run.Settle();

        Assert.Equal(1, run.FormsClosed);
        Assert.Equal(0, callbacks);
        Assert.DoesNotContain("consent_action", run.EventNames);
        Assert.Equal(["Obtained"], run.Values("consent_status", "status"));
        Assert.Equal(Prefs.GetString(TcfManager.TcStringKey), Prefs.GetString(PREF_CMP_KEY));
        Assert.Equal(0, ConsentRun.Stored(PREF_CMP_NEED_KEY));
        Assert.True(run.IsActivated);
    }

    [Fact]
    public void A_form_closing_with_an_error_asks_again_and_reports_the_last_saves_values()
    {
        using var run = new ConsentRun("""{"country": "DE"}""");
        run.Start();
        run.Settle();
        // Three consents and one interest give 4 permissions, and three of ten advertising
        // purposes give false. The failed form reports these same values again below.
        run.Presenter.Choose([1, 2, 3], [7]);
        TalvornLegal.ShowConsent(null);
        run.Settle();

        // Nothing queued: the privacy-options form cannot come up, and it closes with an error.
        bool? answer = null;
        TalvornLegal.ShowConsentFromSettings(ok => answer = ok);
        run.Settle();

        Assert.False(answer);
        // The error turns the need for consent back on and returns the status to Required,
        // although a choice had been saved before.
        Assert.Equal(1, ConsentRun.Stored(PREF_CMP_NEED_KEY));
        Assert.Equal((int)ConsentStatus.Required, ConsentRun.Stored(PREF_CMP_STATUS_KEY));
        Assert.Equal(["Required", "Obtained", "Required"], run.Values("consent_status", "status"));
        Assert.Equal([4, 4], run.Values("consent_action", "all_permissions"));
        Assert.Equal([false, false], run.Values("consent_action", "ads_permissions"));
        Assert.Equal(2, run.FormsClosed);
    }

    [Fact]
    public void A_rewarded_request_while_consent_is_needed_is_refused_without_a_completion_and_opens_the_form()
    {
        using var run = new ConsentRun("""{"country": "PL"}""");
        run.Start();
        run.Settle();
        run.Presenter.Choose(AllTen);

        var answers = new List<RewardResult>();
        AdsManager.ShowRewarded("revive", answers.Add);
        // The refusal comes at once, with DisabledVideo, while the form is still open; the ads
        // start only after the form's answer settles.
        Assert.Equal([RewardResult.DisabledVideo], answers);
        Assert.Single(run.Presenter.Requests);
        run.Settle();
        Assert.True(run.IsActivated);
    }

    [Fact]
    public void An_unparsable_string_saves_nothing()
    {
        using var run = new ConsentRun("""{"country": "DE"}""");
        run.Start();
        Prefs.SetString(TcfManager.TcStringKey, "CQwAy5AQwAy5AAHA");

        // SaveCmp returns false before it writes anything, so the count and time keys do not even
        // exist afterwards.
        Assert.False(run.Platform.SaveCmp());
        Assert.Equal(string.Empty, Prefs.GetString(PREF_CMP_KEY));
        Assert.False(Prefs.HasKey(PREF_PERMISSION_COUNT_KEY));
        Assert.False(Prefs.HasKey(PREF_LAST_TIME_KEY));
    }

    [Fact]
    public void A_blocked_flow_shows_its_error_view_and_checks_again_a_second_after_it_closes()
    {
        using var run = new ConsentRun("""{"country": "DE"}""");
        var view = new ErrorView();
        TalvornLegal.Initialize(null, view, true, () => 7, "gdpr_accept_value", null, null);
        run.Settle();
        var closed = new List<bool>();

        // No choice is queued, so this first form request fails and leads to the error view
        // instead of an answer; it is the single request counted below.
        Assert.False(run.Controller.ShowInterstitial("level_end", closed.Add, false));
        run.Settle();
        Assert.Equal([GdprError.Cmp], view.Shown);
        view.Close();
        run.Presenter.Choose(AllTen);
        // The new check waits one second after the view closes: nothing more at 0.9 s, and the
        // second form is up by 1.1 s.
        run.Seconds(0.9f);
        Assert.Single(run.Presenter.Requests);
        run.Seconds(0.2f);
        run.Settle();

        Assert.Equal(2, run.Presenter.Requests.Count);
        // The one interstitial request gets a single answer, after the second form, and none for
        // the failed first attempt.
        Assert.Equal([true], closed);
        Assert.Empty(closed.Skip(1));
    }

    /// <summary>
    /// Records the errors and keeps the callback of the latest Show, so the test chooses when the
    /// view closes. Close needs an earlier Show, as there is no callback before it.
    /// </summary>
    private sealed class ErrorView : IErrorView
    {
        private Action? _onClosed;

        public List<GdprError> Shown { get; } = [];

        public void Show(GdprError error, Action onClosed)
        {
            Shown.Add(error);
            _onClosed = onClosed;
        }

        public void Close() => _onClosed!();
    }
}

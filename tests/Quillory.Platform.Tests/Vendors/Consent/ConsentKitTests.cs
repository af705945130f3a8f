/*
 * Tests the consent kit from the region rule through the consent form to the stored consent
 * string. Every test writes a settings section to the harness's data folder, calls the kit, and
 * runs the posted callbacks by hand, so it decides when the next frame comes. Presenter stands in
 * for the form on screen and hands back the choice the test gives it. The order matters: settings
 * are written before the request that depends on them, and an answer to a request or a load exists
 * only after RunPosted.
 */
using System.Text.Json.Nodes;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Tests.Support;
using Quillory.Platform.Vendors;
using Quillory.Platform.Vendors.Consent;

namespace Quillory.Platform.Tests.Vendors.Consent;

public sealed class ConsentKitTests : IDisposable
{
    private readonly EngineTestHarness _harness;
    /// <summary>
    /// The kit puts its callbacks here instead of on a real main loop; nothing in it runs until
    /// RunPosted.
    /// </summary>
    private readonly Queue<Action> _posted = new();
    private string _locale = "en_US";

    public ConsentKitTests()
    {
        _harness = TestEngine.Create(out var clock);
        _harness.Engine.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The locale is passed as a function, so a test can change _locale after the kit has been
        // built and still have it seen.
        Kit = new ConsentKit(new VendorSettings(_harness.DataPath), clock, _posted.Enqueue, () => _locale);
    }

    private ConsentKit Kit { get; }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// A configured country beats the locale: US with de_DE needs no consent. Letter case does not
    /// matter, as "ch" shows. Without a country the region part of the locale decides, also when an
    /// encoding follows it, as in nb_NO.UTF-8; a bare "en" has no region and needs none. A
    /// configured status overrides the rule altogether.
    /// </summary>
    [Theory]
    [InlineData("{\"country\": \"DE\"}", "en_US", UmpConsentStatus.Required)]
    [InlineData("{\"country\": \"ch\"}", "en_US", UmpConsentStatus.Required)]
    [InlineData("{\"country\": \"GB\"}", "en_US", UmpConsentStatus.Required)]
    [InlineData("{\"country\": \"US\"}", "de_DE", UmpConsentStatus.NotRequired)]
    [InlineData("{}", "de_AT", UmpConsentStatus.Required)]
    [InlineData("{}", "nb_NO.UTF-8", UmpConsentStatus.Required)]
    [InlineData("{}", "en_US", UmpConsentStatus.NotRequired)]
    [InlineData("{}", "en", UmpConsentStatus.NotRequired)]
    [InlineData("{\"country\": \"US\", \"status\": \"Obtained\"}", "en_US", UmpConsentStatus.Obtained)]
    public void The_update_answers_from_the_region_rule_at_the_next_frame(string section, string locale, UmpConsentStatus expected)
    {
        Settings(section);
        _locale = locale;
        var answers = new List<ConsentFormError?>();

        Kit.RequestConsentInfoUpdate(new ConsentRequestParameters(false), answers.Add);
        // The request must not call back from inside itself, and the status must not change early
        // either.
        Assert.Empty(answers);
        Assert.Equal(UmpConsentStatus.Unknown, Kit.ConsentStatus);
        RunPosted();

        // Exactly one answer came, and its error is null, which means success.
        Assert.Equal([null], answers);
        Assert.Equal(expected, Kit.ConsentStatus);
    }

    /// <summary>
    /// DE would give Required if the update went through, so a status that is still Unknown shows
    /// that the failure stopped the rule from being applied.
    /// </summary>
    [Theory]
    [InlineData("{\"country\": \"DE\", \"offline\": true}", ConsentKit.ErrorInternet)]
    [InlineData("{\"country\": \"DE\", \"fail_update\": true}", ConsentKit.ErrorUpdate)]
    public void Offline_or_a_failing_update_answers_an_error_and_keeps_the_status(string section, int code)
    {
        Settings(section);
        ConsentFormError? error = null;

        Kit.RequestConsentInfoUpdate(new ConsentRequestParameters(false), e => error = e);
        RunPosted();

        Assert.Equal(code, error?.ErrorCode);
        Assert.Equal(UmpConsentStatus.Unknown, Kit.ConsentStatus);
    }

    [Fact]
    public void A_choice_on_the_consent_form_is_stored_as_a_consent_string_and_the_privacy_form_starts_from_it()
    {
        Settings("{\"country\": \"DE\"}");
        var presenter = new Presenter();
        Kit.Presenter = presenter;
        Update();
        Assert.Equal(UmpConsentStatus.Required, Kit.ConsentStatus);
        Assert.True(Kit.IsConsentFormAvailable());
        ConsentForm? form = null;
        Kit.LoadConsentForm((f, _) => form = f);
        RunPosted();

        var dismissed = new List<ConsentFormError?>();
        // The form answers through the presenter directly, so no RunPosted is needed between Show
        // and the assertions. Both forms report to the same list, which therefore holds two nulls
        // at the end.
        form!.Show(dismissed.Add);
        Assert.False(presenter.Last!.IsPrivacyOptions);
        Assert.Null(presenter.Last.Current);
        presenter.Answer(new ConsentChoice([1, 2, 3, 11], [2, 7], 90, 5));

        Assert.Equal([null], dismissed);
        Assert.Equal(UmpConsentStatus.Obtained, Kit.ConsentStatus);
        Assert.True(TcString.TryDecode(TcfManager.GetTCF(), out var stored));
        Assert.Equal([1, 2, 3, 11], stored!.PurposesConsent);
        Assert.Equal([2, 7], stored.PurposesLITransparency);
        Assert.Equal((90, 5, "DE", ConsentKit.CmpId), (stored.VendorListVersion, stored.TcfPolicyVersion, stored.PublisherCountryCode, stored.CmpId));

        // The privacy-options form shows the stored choice; dismissing it changes nothing and is no error.
        var first = TcfManager.GetTCF();
        Kit.ShowPrivacyOptionsForm(dismissed.Add);
        Assert.True(presenter.Last.IsPrivacyOptions);
        Assert.Equal([1, 2, 3, 11], presenter.Last.Current!.Consents);
        presenter.Answer(null);
        Assert.Equal([null, null], dismissed);
        Assert.Equal(first, TcfManager.GetTCF());

        // Next run: a stored string makes the update answer that consent was obtained.
        var next = new ConsentKit(new VendorSettings(_harness.DataPath), TimeProvider.System, _posted.Enqueue, () => _locale);
        // This second kit shares only the stored data with the first, so its Obtained status
        // cannot come from the first kit's memory.
        next.RequestConsentInfoUpdate(new ConsentRequestParameters(false), _ => { });
        RunPosted();
        Assert.Equal(UmpConsentStatus.Obtained, next.ConsentStatus);
    }

    [Fact]
    public void Without_a_presenter_or_with_a_failing_load_the_kit_answers_errors()
    {
        Settings("{\"country\": \"FR\", \"fail_form_load\": true}");
        ConsentFormError? loadError = null;
        Kit.LoadConsentForm((_, e) => loadError = e);
        RunPosted();
        Assert.Equal(ConsentKit.ErrorFormLoad, loadError?.ErrorCode);

        ConsentFormError? showError = null;
        // No presenter was set in this test, so the error arrives during the call itself, without
        // RunPosted.
        Kit.ShowPrivacyOptionsForm(e => showError = e);
        Assert.Equal(ConsentKit.ErrorFormShow, showError?.ErrorCode);
        Assert.Equal(string.Empty, TcfManager.GetTCF());

        Settings("{\"country\": \"FR\", \"form_available\": false}");
        Update();
        Assert.False(Kit.IsConsentFormAvailable());
    }

    /// <summary>
    /// Writes through a separate VendorSettings over the same folder, after the kit was built, so
    /// the kit has to pick up the section from there. Text that is not a JSON object throws here.
    /// </summary>
    private void Settings(string json) => new VendorSettings(_harness.DataPath).Write(ConsentKitSettings.Section, JsonNode.Parse(json)!.AsObject());

    private void Update()
    {
        Kit.RequestConsentInfoUpdate(new ConsentRequestParameters(false), _ => { });
        RunPosted();
    }

    private void RunPosted()
    {
        // The queue is checked again after every action, so callbacks posted by a callback run in
        // the same call.
        while (_posted.TryDequeue(out var action))
            action();
    }

    private sealed class Presenter : IConsentFormPresenter
    {
        private Action<ConsentChoice?>? _answer;

        public ConsentFormRequest? Last { get; private set; }

        /// <summary>
        /// Returns at once and keeps the callback, as a form waiting for its user would. The test
        /// then calls Answer, where null means dismissed without a choice; calling it before
        /// Present throws.
        /// </summary>
        public bool Present(ConsentFormRequest request, Action<ConsentChoice?> answer)
        {
            Last = request;
            _answer = answer;
            return true;
        }

        public void Answer(ConsentChoice? choice) => _answer!(choice);
    }
}

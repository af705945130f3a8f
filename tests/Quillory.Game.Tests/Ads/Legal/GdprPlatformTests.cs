/*
 * Checks the default consent platform and two over the mediation kit. The default answers from an
 * acceptance stored in Prefs, while the other two depend on the kit's start, its consent value and
 * its geography. Each test creates a ServicesRun before its platform and reads the outcome from
 * collected callbacks, Prefs or the kit's counters.
 */
using Quillory.Game.Tests.Services;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Storage;
using Quillory.Platform.Vendors.Ads;
using Talvorn.Legal;

namespace Quillory.Game.Tests.Ads.Legal;

public sealed class GdprPlatformTests : GameTest
{
    private const string Key = "gdpr_accept_value";

    [Fact]
    public void The_default_platform_asks_until_the_window_is_accepted()
    {
        using var run = new ServicesRun();
        var platform = new DefaultGdprPlatform(Key);
        var answers = new List<bool>();

        platform.RequestToCheckShouldShowGDPR(answers.Add);
        platform.OnGdprClickedAccept();
        platform.RequestToCheckShouldShowGDPR(answers.Add);

        // The first request finds nothing accepted and answers true; the accept stores 1, so the
        // second answers false.
        Assert.Equal([true, false], answers);
        Assert.Equal(1, Prefs.GetInt(Key));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_mediation_platform_answers_once_the_kit_has_started_with_whether_it_holds_a_consent_value(bool hasValue, int stored)
    {
        using var run = new ServicesRun();
        var kit = AdKits.Mediation;
        // A refusal still counts as a held value, so this row expects 1 in Prefs.
        if (hasValue)
            kit.SetHasUserConsent(false);
        var answers = new List<bool>();

        new ApplovinGdprPlatform(Key).RequestToCheckShouldShowGDPR(answers.Add);
        // The answer must wait for the kit: it arrives only after InitializeSdk and two frames.
        Assert.Empty(answers);
        kit.InitializeSdk();
        run.Harness.StepFrames(2);

        Assert.Equal([false], answers);
        Assert.Equal(stored, Prefs.GetInt(Key));
    }

    [Theory]
    [InlineData("DE", true, 1)]
    [InlineData("US", false, 0)]
    public void The_mediation_consent_platform_follows_the_kits_geography_and_only_the_settings_reach_its_form(string country, bool region, int shown)
    {
        using var run = new ServicesRun();
        run.Settings("consent", $$"""{"country": "{{country}}"}""");
        var platform = new ApplovinConsentPlatform();
        var called = false;

        platform.ShowConsent(_ => called = true);
        platform.ShowConsentFromSettings(_ => called = true);

        Assert.Equal(region, platform.IsConsentRegion());
        Assert.False(platform.IsConsentNeed());
        // Both show calls ran, yet DE counts one request: ShowConsent adds none.
        Assert.Equal(shown, AdKits.Mediation.CmpShowRequests);
        Assert.False(called);
    }
}

/*
 * Boots the game with the player's country set to one that needs consent, then takes the consent
 * form from opening to saved choice by tapping its controls. It checks the result in three places:
 * the callback's answer, the stored consent string and the events in the analytics file. Steps
 * that need frames to pass go through RunUntil or StepFrames, so the order of taps and waits
 * matters.
 */
using System.Text.Json.Nodes;
using Quillory.Game.Tests.Flow.Boot;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Quillory.Platform.Vendors;
using Quillory.Platform.Vendors.Consent;
using Talvorn.Legal;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Ads.Legal;

/// <summary>The real boot in a consent region, the tutorial's form on screen and answered through its own button.</summary>
public sealed class ConsentBootTests : GameTest
{
    [Fact]
    public void A_run_in_a_consent_region_shows_the_form_after_the_tutorial_and_writes_its_events_to_the_analytics_file()
    {
        using var run = new BootRun();
        VendorKits.Settings.Write(ConsentKitSettings.Section, JsonNode.Parse("""{"country": "NL"}""")!.AsObject());
        run.BootToEnd();
        var platform = (GoogleConsentPlatform)TalvornLegal.ConsentPlatform;
        // The consent state is not ready as soon as the boot ends, so the run goes on until it is
        // loaded.
        run.RunUntil(() => platform.IsLoadedConsent);
        Assert.True(TalvornLegal.IsConsentNeed());

        bool? answer = null;
        TalvornLegal.ShowConsent(ok => answer = ok);
        var manager = EngineObject.FindObjectOfType<WindowsManager>()!;
        var form = Assert.IsType<ConsentFormWindow>(manager.TopWindow);
        Assert.False(form.IsPrivacyOptions);
        Assert.Equal(11, form.PurposeRows.Count);
        // Six rows offer a legitimate-interest button; they match the six purposes expected in the
        // stored string below.
        Assert.Equal(6, form.PurposeRows.Count(r => r.InterestButton is not null));

        // The back key does not close the consent form; a switch and then "Save choices" do.
        run.Harness.StepFrames(60);
        form.OnClickedEscape();
        Assert.Same(form, manager.TopWindow);
        UiSystem.Current.Input.Tap((RectTransform)form.PurposeRows[0].ConsentButton!.Transform);
        run.Harness.StepFrames(2);
        Assert.True(form.PurposeRows[0].IsConsentOn);
        UiSystem.Current.Input.Tap((RectTransform)form._saveButton!.Transform);
        run.RunUntil(() => answer is not null);

        Assert.True(answer);
        Assert.True(TcString.TryDecode(TcfManager.GetTCF(), out var stored));
        // Only the first row was switched on, so one consent is stored, while the six legitimate
        // interests stay on untouched.
        Assert.Equal([1], stored!.PurposesConsent);
        Assert.Equal([2, 7, 8, 9, 10, 11], stored.PurposesLITransparency);
        var events = VendorKits.Analytics.Events.ReadAll().Where(e => e["kind"] == null).ToList();
        Assert.Single(events, e => (string?)e["name"] == "consent_show");
        var action = Assert.Single(events, e => (string?)e["name"] == "consent_action");
        // Firebase takes a bool as the number 0 or 1.
        Assert.Equal(0, (long)action["parameters"]!["ads_permissions"]!);
        // One consent and six legitimate interests on other purposes make 7; a single advertising
        // consent is too few for ads_permissions, which stays 0.
        Assert.Equal(7, (long)action["parameters"]!["all_permissions"]!);
        Assert.False(TalvornLegal.IsConsentNeed());
    }
}

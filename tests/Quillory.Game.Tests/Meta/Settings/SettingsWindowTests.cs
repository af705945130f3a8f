/*
 * Drives the settings windows by taps on the headless SettingsRun and checks their layout, stored
 * switches, visible rows and the ways between them. A test builds its own run, opens a window with
 * a placement, a language flag and an in-level flag, taps, and then reads the top window, the
 * opened addresses or the recorded analytics. run.Tap also steps enough frames for shows and hides
 * to finish, so a test that must look in between taps the input directly. Switches and the policy
 * answer live in static classes and Prefs, so a test that needs a certain stored value writes it
 * after building the run and before opening the window.
 */
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Client.Settings;
using Client.UI;
using Client.Windows;
using Quillory.Platform.Device;
using Quillory.Platform.Storage;
using Talvorn.Audio;
using Talvorn.Haptics;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Meta.Settings;

public sealed class SettingsWindowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_title_keeps_clear_of_the_close_cross(bool more)
    {
        using var run = new SettingsRun();
        BaseWindow window;
        Quillory.Platform.UI.Button close;
        if (more)
        {
            // Both branches end in the same pair of window and close button, so one set of
            // measurements serves the two windows.
            var additional = run.Open<AdditionalSettingsWindow>(w => w.Initialize("main_screen", true, false));
            (window, close) = (additional, additional._closeButton!);
        }
        else
        {
            var settings = run.OpenSettings();
            (window, close) = (settings, settings._closeBtn!);
        }

        Quillory.Game.Tests.UI.LayoutRects.UseEnglish(window.GameObject);
        var title = window.GetComponentsInChildren<Quillory.Platform.UI.Text>().First(t => t.GameObject.Name == "Title");
        var ink = Quillory.Game.Tests.UI.LayoutRects.Ink(title);
        var cross = Quillory.Game.Tests.UI.LayoutRects.Bounds((Quillory.Platform.UI.RectTransform)close.Transform);

        Assert.False(string.IsNullOrEmpty(title.Value));
        // The gap runs from the right end of the drawn letters to the left edge of the cross, so a
        // title whose box is wider than its words does not fail here.
        Assert.True(cross.X - ink.XMax >= CloseCross.Gap, $"\"{title.Value}\" ends {cross.X - ink.XMax} before the cross");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_erase_windows_pills_stand_apart_below_their_words(bool confirm)
    {
        using var run = new SettingsRun();
        BaseWindow window;
        Quillory.Platform.UI.Button keep, erase;
        if (confirm)
        {
            var second = run.Open<ConfirmEraseWindow>(w => w.Initialize("main_screen", true, false));
            (window, keep, erase) = (second, second._cancelButton!, second._deleteButton!);
        }
        else
        {
            var first = run.Open<EraseDataWindow>(w => w.Initialize("main_screen", true, false));
            (window, keep, erase) = (first, first._cancelButton!, first._deleteButton!);
        }

        Quillory.Game.Tests.UI.LayoutRects.UseEnglish(window.GameObject);
        // Y is a rectangle's lower edge and YMax its upper one, so the gap is the keep button's Y
        // minus the erase button's YMax. The least gap allowed is 16 * 1125 / 450 = 40 units on
        // the run's 1125 wide screen.
        var upper = Quillory.Game.Tests.UI.LayoutRects.Bounds((Quillory.Platform.UI.RectTransform)keep.Transform);
        var lower = Quillory.Game.Tests.UI.LayoutRects.Bounds((Quillory.Platform.UI.RectTransform)erase.Transform);
        // 16 px at a 450 px wide window.
        Assert.InRange(upper.Y - lower.YMax, 16f * 1125f / 450f, 200f);
        var body = window.GetComponentsInChildren<Quillory.Platform.UI.Text>().First(t => t.GameObject.Name == "Body");
        // The lowest ink of the body text must still be above the top of the upper button.
        Assert.True(Quillory.Game.Tests.UI.LayoutRects.Ink(body).Y > upper.YMax);
    }

    [Fact]
    public void Sounds_off_mutes_every_effect_and_is_stored_and_on_again_unmutes()
    {
        using var run = new SettingsRun();
        var window = run.OpenSettings();
        Assert.Equal("main_screen", run.Analytics.Value("settings_open", "moved_from"));

        run.Tap(window._soundsButton);
        Assert.False(AudioManager.SoundsEnabled);
        // Muting is checked on the one-shot sources themselves, because the flag alone would not
        // show that the change reached them.
        Assert.All(run.Audio.SourcesOneSound, s => Assert.True(s.Mute));
        Assert.False(((SwitchToggle)window._soundsButtonSwitcher!).IsOn);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("sounds_enabled", -1));

        run.Tap(window._soundsButton);
        Assert.All(run.Audio.SourcesOneSound, s => Assert.False(s.Mute));
        Assert.Equal(["sound_off", "sound_on"], run.Actions);
        // Both actions must carry the placement given when the window was opened.
        Assert.All(run.Analytics.Events.Where(e => e.Name == "settings_action"),
            e => Assert.Equal("main_screen", e.Parameters.Single(p => p.Key == "moved_from").Value));
    }

    [Theory]
    [InlineData(false, "vibration_on", 1)]
    [InlineData(true, "vibration_off", 0)]
    public void Haptics_switched_on_give_one_selection_before_the_switch_is_stored_and_off_none(bool wasOn, string action, int haptics)
    {
        var vibrator = new SwitchWatchingVibrator();
        // The callback runs inside the constructor after the run has set its own vibrator, so this
        // one replaces it before VibrationManager is initialised.
        using var run = new SettingsRun(before: _ => DevicePlugins.Vibrator = vibrator);
        // This has to follow the constructor, which initialises VibrationManager, and precede the
        // window, so that the single tap flips a known value.
        VibrationManager.SetEnabledSettings(wasOn);
        var window = run.OpenSettings();

        run.Tap(window._vibroButton);

        Assert.Equal([action], run.Actions);
        Assert.Equal(!wasOn, VibrationManager.EnabledSettings);
        // Switching on gives one haptic and switching off none, so the list must hold exactly 1 or
        // 0 calls.
        Assert.Equal(haptics, vibrator.Calls.Count);
        if (haptics > 0)
        {
            // The selection pattern, felt while the stored switch still said off.
            Assert.Equal((50L, 1, false), vibrator.Calls[0]);
        }
    }

    [Theory]
    [InlineData(false, SettingsButtonState.top)]
    [InlineData(true, SettingsButtonState.middle)]
    public void Only_the_in_level_variant_has_the_restart_row_and_the_contact_row_opens_the_group_without_it(bool inLevel, SettingsButtonState contact)
    {
        using var run = new SettingsRun();
        // The in-level variant is opened with the language change disallowed, the main screen one
        // with it allowed.
        var window = run.OpenSettings(inLevel ? "level" : "main_screen", !inLevel, inLevel);

        Assert.Equal(inLevel, window._restartLevel!.GameObject.ActiveSelf);
        Assert.Equal(inLevel, window._restartLevelLine!.ActiveSelf);
        var row = window._contactUsButton!;
        // The background sprite follows the row's place in the group: the contact row has the top
        // sprite when it comes first and the middle one when the restart row is above it.
        Assert.Same(contact == SettingsButtonState.top ? row._topSprite : row._middleSprite, row._bg!.Sprite);
        // The shown rows are stacked with no hole where the restart row would be.
        var restart = (Quillory.Platform.UI.RectTransform)window._restartLevel.Transform;
        var contactRt = (Quillory.Platform.UI.RectTransform)row.Transform;
        // Anchored y falls going down. In a level the contact row sits one row and one dividing
        // line below the restart row; elsewhere it takes the very position of the hidden restart
        // row, which can still be read while inactive.
        Assert.Equal(inLevel ? restart.AnchoredPosition.Y - SettingsLook.RowHeight - SettingsLook.LineHeight : restart.AnchoredPosition.Y,
            contactRt.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_privacy_choices_row_shows_only_in_a_consent_region_and_the_privacy_row_takes_the_top_without_it(bool region)
    {
        using var run = new SettingsRun();
        // A first run counts as a consent region until the consent kit answers; a stored "not required" is none.
        if (!region)
            Quillory.Platform.Storage.Prefs.SetInt(Talvorn.Legal.GoogleConsentPlatform.PREF_CMP_STATUS_KEY, (int)Talvorn.Legal.ConsentStatus.NotRequired);
        var window = run.Open<AdditionalSettingsWindow>(w => w.Initialize("main_screen", true, false));

        Assert.Equal(region, window._personalDataButton!.GameObject.ActiveSelf);
        Assert.Equal(region, window._personalDataLine!.ActiveSelf);
        var privacy = window._privacyButton!;
        // With the choices row hidden the privacy row is the first of its group, so its background
        // must change to the top sprite as well.
        Assert.Same(region ? privacy._middleSprite : privacy._topSprite, privacy._bg!.Sprite);
    }

    [Theory]
    [InlineData("privacy", BuildLinks.PrivacyPolicy)]
    [InlineData("terms_of_use", BuildLinks.TermsOfUse)]
    public void The_policy_rows_open_their_configured_pages(string action, string address)
    {
        using var run = new SettingsRun();
        var window = run.Open<AdditionalSettingsWindow>(w => w.Initialize("level", false, true));

        run.Tap(action == "privacy" ? window._privacyButton : window._termsButton);

        Assert.Equal([address], run.Urls.Opened);
        Assert.Equal([action], run.Actions);
        // Opening a page leaves the window in place, so the player comes back to where the tap was
        // made.
        Assert.Same(window, run.Top);
    }

    [Theory]
    [InlineData(1, "main_screen", true, false)]
    [InlineData(2, "level", false, true)]
    public void Cancel_in_either_erase_step_returns_to_the_same_settings(int step, string placement, bool canChangeLang, bool inLevel)
    {
        using var run = new SettingsRun();
        var settings = run.OpenSettings(placement, canChangeLang, inLevel);
        // The way down is settings, additional settings, first erase step and, for step 2, the
        // confirmation; each type check proves the previous tap led there before the next button
        // is used.
        run.Tap(settings._additionalSettingsButton);
        var more = Assert.IsType<AdditionalSettingsWindow>(run.Top);
        run.Tap(more._removeDataButton);
        var first = Assert.IsType<EraseDataWindow>(run.Top);
        if (step == 2)
        {
            run.Tap(first._deleteButton);
            run.Tap(Assert.IsType<ConfirmEraseWindow>(run.Top)._cancelButton);
        }
        else
        {
            run.Tap(first._cancelButton);
        }

        var back = Assert.IsType<SettingsWindow>(run.Top);
        // The three values must survive the whole way down and back, or a player in a level would
        // return to the main screen variant without its restart row.
        Assert.Equal((placement, canChangeLang, inLevel), (back.Placement, back.IsCanChangeLang, back.IsGamePanel));
        Assert.Equal(inLevel, back._restartLevel!.GameObject.ActiveSelf);
        // A single window proves that the steps in between were closed and not left beneath the
        // settings.
        Assert.Single(run.Manager.Windows);
        // Only the row that starts the erasing reports a settings action; neither cancelling nor
        // going on to the second step adds one.
        Assert.Equal(["delete_account"], run.Actions);
        Assert.DoesNotContain(run.Analytics.Events, e => e.Name == "user_data_erase");
    }

    [Fact]
    public void Contact_asks_for_the_policy_first_opens_the_mail_once_it_has_closed_and_then_directly()
    {
        using var run = new SettingsRun();
        var settings = run.OpenSettings();

        run.Tap(settings._contactUsButton);
        var policy = Assert.IsType<PrivacyPoliceWindow>(run.Top);
        Assert.True(run.Manager.IsOpened<SettingsWindow>());
        Assert.Empty(run.Urls.Opened);

        // The tap goes straight to the input because run.Tap would step 40 frames and the window
        // would be gone before the checks below.
        UiSystem().Input.Tap((Quillory.Platform.UI.RectTransform)policy._accept!.Transform);
        run.Flow.Harness.StepFrames(2);
        Assert.True(AppData.PrivacyPoliceAccepted);
        // The answer is stored at once, but the mail waits until the window has finished hiding.
        Assert.Empty(run.Urls.Opened);
        run.Settle();
        var mail = Assert.Single(run.Urls.Opened);
        // Only the start is compared, since the body holds facts that vary with the machine and
        // the time.
        Assert.StartsWith("mailto:" + BuildLinks.SupportMail + "?subject=Quillory&body=", mail, StringComparison.Ordinal);
        Assert.Same(settings, run.Top);

        // The policy is accepted by now, so this tap opens the second mail with no window in
        // between.
        run.Tap(settings._contactUsButton);
        Assert.Equal(2, run.Urls.Opened.Count);
        Assert.Same(settings, run.Top);
        Assert.Equal(["contact_us", "contact_us"], run.Actions);
    }

    [Fact]
    public void Closing_the_policy_window_opens_no_mail_stores_nothing_and_the_next_contact_asks_again()
    {
        using var run = new SettingsRun();
        var settings = run.OpenSettings();
        run.Tap(settings._contactUsButton);

        // The cross is not an answer: the flag stays false, and the next contact tap has to show
        // the policy again.
        run.Tap(Assert.IsType<PrivacyPoliceWindow>(run.Top)._closeButton);
        Assert.Same(settings, run.Top);
        Assert.False(AppData.PrivacyPoliceAccepted);

        run.Tap(settings._contactUsButton);
        Assert.IsType<PrivacyPoliceWindow>(run.Top);
        Assert.Empty(run.Urls.Opened);
    }

    /// <summary>
    /// Short way to the current UI system for a tap without the settling that run.Tap adds.
    /// </summary>
    private static Quillory.Platform.UI.UiSystem UiSystem() => Quillory.Platform.UI.UiSystem.Current;

    /// <summary>Notes each haptic with the stored haptics switch at that moment.</summary>
    private sealed class SwitchWatchingVibrator : IVibratorPlugin
    {
        /// <summary>
        /// An amplitude of -1 marks a call that gave none.
        /// </summary>
        public List<(long Duration, int Amplitude, bool SwitchOn)> Calls { get; } = [];

        public bool HasVibrator => true;

        public bool HasAmplitudeControl => true;

        public int DefaultAmplitude => VibrationEffect.DefaultAmplitude;

        public void Vibrate(long milliseconds) => Calls.Add((milliseconds, -1, Stored()));

        /// <summary>
        /// The timings are added up into one duration and the repeat index is not noted.
        /// </summary>
        public void Vibrate(long[] timings, int repeat) => Calls.Add((timings.Sum(), -1, Stored()));

        /// <summary>
        /// Notes the total of the timings and the first amplitude, or -1 if the list is null or
        /// empty; timings adding up to 50 with a first amplitude of 1 give (50, 1).
        /// </summary>
        public void Vibrate(VibrationEffect effect) => Calls.Add((effect.Timings.Sum(), effect.Amplitudes is { Count: > 0 } a ? a[0] : -1, Stored()));

        public void Cancel()
        {
        }

        /// <summary>
        /// Read at the moment of the vibration, which lets a test tell whether the haptic came
        /// before or after the switch was stored.
        /// </summary>
        private static bool Stored() => VibrationManager.EnabledSettings;
    }
}

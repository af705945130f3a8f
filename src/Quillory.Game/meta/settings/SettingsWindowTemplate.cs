/*
 * Builds the settings window in its fullest form, with the restart and haptics rows present, and
 * leaves it to SettingsWindow.Initialize to hide what does not apply. Rows and hairlines come from
 * SettingsLook, go into the window's fields for its listeners, and are then listed in display
 * order for the SettingsRows stacker. That stacker places them and sizes the panel here, and again
 * after Initialize has hidden rows.
 */
using Client.Settings;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;
using Look = Client.Settings.SettingsLook;

namespace Client.Windows;

/// <summary>
/// The settings: a panel titled "Settings" with a close cross, the sound, music and haptics switches as one group,
/// then restart (in a level), contact us, how to play and more settings as a second group.
/// </summary>
public static class SettingsWindowTemplate
{
    [WindowTemplate]
    public static Template<SettingsWindow> Create() => new(WindowTemplates.PathOf<SettingsWindow>(), root =>
    {
        WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<SettingsWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var slide = UiNodes.Stretched("Slide", root.Transform);
        window._windowTransform = slide;
        // The 1600 is only a starting height: the Rows call at the end stacks at once and replaces
        // it. With everything shown that gives 270 fixed, seven rows, five hairlines of 3 and the
        // 40 gap, so 325 plus seven row heights.
        var (panel, shadow) = Look.Panel(slide, PhrasmKey.settings_wnd_title, 1600f);
        window._closeBtn = Look.Close(panel);

        var (sounds, soundsSwitch) = Look.SwitchRow(panel, "Sound", PhrasmKey.settings_wnd_sound_btn, RoundedCorners.Top);
        var soundsLine = Look.Line(panel, "Sound line");
        var (music, musicSwitch) = Look.SwitchRow(panel, "Music", PhrasmKey.settings_wnd_music_btn, RoundedCorners.None);
        var musicLine = Look.Line(panel, "Music line");
        var (vibro, vibroSwitch) = Look.SwitchRow(panel, "Vibration", PhrasmKey.settings_wnd_vibration_btn, RoundedCorners.Bottom);
        (window._soundsButton, window._soundsButtonSwitcher) = (sounds, soundsSwitch);
        (window._musicButton, window._musicButtonSwitcher) = (music, musicSwitch);
        (window._vibroButton, window._vibroButtonSwitcher) = (vibro, vibroSwitch);

        window._restartLevel = Look.ActionRow(panel, "Restart", PhrasmKey.settings_wnd_restart_title, SettingsButtonState.top);
        var restartLine = Look.Line(panel, "Restart line");
        window._restartLevelLine = restartLine.GameObject;
        // Middle suits a row below a visible restart; Initialize changes it to top when restart is
        // hidden, as this row then opens the group.
        window._contactUsButton = Look.ActionRow(panel, "Contact us", PhrasmKey.settings_wnd_contact_us, SettingsButtonState.middle);
        var contactLine = Look.Line(panel, "Contact line");
        window._faqButton = Look.ActionRow(panel, "How to play", PhrasmKey.settings_wnd_tutor_btn, SettingsButtonState.middle);
        var faqLine = Look.Line(panel, "How to play line");
        window._additionalSettingsButton = Look.ActionRow(panel, "More settings", PhrasmKey.additional_settings_wnd_title, SettingsButtonState.bottom);

        RectTransform[] items =
        [
            (RectTransform)sounds.Transform, soundsLine, (RectTransform)music.Transform, musicLine, (RectTransform)vibro.Transform,
            (RectTransform)window._restartLevel.Transform, restartLine, (RectTransform)window._contactUsButton.Transform, contactLine,
            (RectTransform)window._faqButton.Transform, faqLine, (RectTransform)window._additionalSettingsButton.Transform,
        ];
        // Index 5 is the restart row, so inserting an item before it means moving this index too.
        // When restart and its line are hidden, Stack carries the gap on to contact us.
        var gaps = new float[items.Length];
        gaps[5] = Look.GroupGap;
        window._rows = Look.Rows(root, panel, shadow, items, gaps);
    });
}

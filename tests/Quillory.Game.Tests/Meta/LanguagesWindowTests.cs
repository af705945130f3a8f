using Client.DataManger.AppDataProvider;
using Client.UI;
using Client.Windows;
using Quillory.Platform.Storage;
using Talvorn.Localizations;

namespace Quillory.Game.Tests.Meta;

public sealed class LanguagesWindowTests
{
    private static readonly SystemLanguageTalvorn[] Three =
        [SystemLanguageTalvorn.English, SystemLanguageTalvorn.Spanish, SystemLanguageTalvorn.Russian];

    private static bool Selected(SettingsLanguageButton row) => row._selector!.ActiveSelf;

    private static int Handlers(SettingsLanguageButton row) => row.Button!.OnClick.ListenerCount;

    [Fact]
    public void With_one_language_the_single_row_is_the_bottom_one_selected_and_there_is_nothing_to_accept()
    {
        using var run = new LanguageWindowRun();
        var window = run.Open();

        var row = Assert.Single(window._languageButtons);
        Assert.True(row.GameObject.ActiveSelf);
        Assert.Same(row._bottomSprite, row._bg!.Sprite);
        Assert.True(Selected(row));
        Assert.Equal("language_10", row._title!.Value);
        Assert.False(window._acceptButton!.Interactable);
        Assert.Equal(window._deactiveColor, window._bgAcceptButton!.Color);
    }

    [Fact]
    public void Rows_beyond_the_supported_languages_stay_hidden_and_do_nothing()
    {
        using var run = new LanguageWindowRun(Three);
        var window = run.Open();
        AppData.SupportLanguages = [SystemLanguageTalvorn.English];

        window.Initialize("settings", true);

        Assert.Equal([true, false, false], window._languageButtons.Select(r => r.GameObject.ActiveSelf));
        Assert.Equal([0, 0, 0], window._languageButtons.Select(Handlers));
        Assert.Same(window._languageButtons[0]._bottomSprite, window._languageButtons[0]._bg!.Sprite);
    }

    [Fact]
    public void Choosing_another_language_wakes_the_accept_and_each_row_keeps_one_handler()
    {
        using var run = new LanguageWindowRun(Three);
        var window = run.Open();
        var rows = window._languageButtons;
        Assert.Equal([rows[0]._topSprite, rows[1]._middleSprite, rows[2]._bottomSprite], rows.Select(r => r._bg!.Sprite));

        run.Tap(rows[1].Button!);
        Assert.True(window._acceptButton!.Interactable);
        Assert.Equal(window._activeColor, window._bgAcceptButton!.Color);
        Assert.Equal(window._activeColorText, window._btnText!.Color);
        Assert.Equal([false, true, false], rows.Select(Selected));

        foreach (var i in new[] { 2, 0, 2, 1, 0, 1, 2 })
            run.Tap(rows[i].Button!);
        Assert.Equal([false, false, true], rows.Select(Selected));
        Assert.Equal([1, 1, 1], rows.Select(Handlers));

        run.Tap(rows[0].Button!);
        Assert.False(window._acceptButton.Interactable);
        Assert.Equal(SystemLanguageTalvorn.English, window.CurrentSelectedLanguage);
    }

    [Fact]
    public void Accepting_online_stores_the_language_reloads_its_list_and_returns_to_the_settings_after_a_second()
    {
        using var run = new LanguageWindowRun(Three);
        var window = run.Open();
        run.Tap(window._languageButtons[1].Button!);
        run.Journal.Clear();

        run.Tap(window._acceptButton!);
        // The language window is gone and the shadow stays for the loading window.
        Assert.False(run.Manager.IsOpened<LanguagesWindow>());
        Assert.True(run.ShadowAlpha > 0.5f);
        run.Seconds(2f);

        Assert.Equal(
        [
            "top none",
            "top LoadingWindow",
            "stored 34",
            "group Main_ES",
            "menu refreshed 1",
            "top none",
            "top SettingsWindow 'settings' True False",
        ], run.Journal);
        Assert.Equal(SystemLanguageTalvorn.Spanish, AppData.CurrentLanguage);
    }

    [Fact]
    public void The_menu_is_refreshed_only_after_a_second_of_game_time_behind_the_loading_window()
    {
        using var run = new LanguageWindowRun(Three);
        var window = run.Open();
        run.Tap(window._languageButtons[2].Button!);
        run.Tap(window._acceptButton!);

        Assert.Equal(0, run.Menu.ViewUpdates);
        Assert.True(run.Manager.IsOpened<LoadingWindow>());
        run.Seconds(0.5f);
        Assert.Equal(0, run.Menu.ViewUpdates);
        run.Seconds(0.5f);
        Assert.Equal(1, run.Menu.ViewUpdates);
        Assert.Equal(30, Prefs.GetInt("language_current_key", -1));
    }

    [Fact]
    public void Offline_the_oops_pop_up_shows_and_continue_brings_the_window_back_while_close_goes_to_the_settings()
    {
        using var run = new LanguageWindowRun(Three);
        run.Online = false;
        var window = run.Open();
        run.Tap(window._languageButtons[1].Button!);
        run.Journal.Clear();

        run.Tap(window._acceptButton!);
        Assert.Equal(["top OopsWindow change_language"], run.Journal);
        Assert.False(run.Manager.IsOpened<LanguagesWindow>());
        Assert.True(run.ShadowAlpha > 0.5f);

        run.Tap(run.Top<OopsWindow>()._tryAgainButton!);
        run.Seconds(0.5f);
        var again = run.Top<LanguagesWindow>();
        Assert.NotSame(window, again);
        Assert.False(again._acceptButton!.Interactable);
        Assert.True(Selected(again._languageButtons[0]));

        run.Tap(again._languageButtons[2].Button!);
        run.Tap(again._acceptButton);
        run.Journal.Clear();
        run.Tap(run.Top<OopsWindow>()._closeBtn!);
        run.Seconds(0.5f);

        Assert.Equal(["top none", "top SettingsWindow '' True False"], run.Journal[^2..]);
        Assert.False(run.Manager.IsOpened<LanguagesWindow>());
        Assert.Equal(SystemLanguageTalvorn.English, AppData.CurrentLanguage);
        Assert.Equal(0, run.Menu.ViewUpdates);
    }

    [Fact]
    public void Back_returns_to_the_settings_and_the_hidden_window_leaves_every_row_empty_unwired_and_hidden()
    {
        using var run = new LanguageWindowRun(Three);
        var window = run.Open("level");
        run.Tap(window._languageButtons[1].Button!);
        run.Journal.Clear();

        run.Tap(window._backButton!);

        Assert.Equal(["top SettingsWindow 'level' True False"], run.Journal);
        Assert.False(run.Manager.IsOpened<LanguagesWindow>());
        Assert.True(run.ShadowAlpha > 0.5f);
        Assert.All(window._languageButtons, row =>
        {
            Assert.Equal(string.Empty, row._title!.Value);
            Assert.False(Selected(row));
            Assert.Equal(0, Handlers(row));
            Assert.False(row.GameObject.ActiveSelf);
        });
    }
}

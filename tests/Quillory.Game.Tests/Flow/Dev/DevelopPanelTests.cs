using Client;
using Client.DataManger.AppDataProvider;
using Client.Develop;
using Client.Minigames;
using Client.Windows;
using Com.Talvorn.Quillory;
using Quillory.Game.Tests.Meta.Menu;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Flow.Dev;

/// <summary>The developer panel over the menu's services: its fields, the level load, the counters' buttons and the F12 key.</summary>
public sealed class DevelopPanelTests : GameTest
{
    private readonly MenuRun _run;
    private readonly DevelopController _panel;

    public DevelopPanelTests()
    {
        // Made after the base has reset the statics, which field initialisers would run before.
        _run = new MenuRun(displayedLevel: 2);
        _run.Manager.SetWindowsConfig(new WindowsConfig([MenuWindowTemplate.Create(), FortuneWheelWindowTemplate.Create()]));
        _panel = DevelopPanelTemplate.Create().Instantiate();
        // The scene's manager only for its progress record; it never starts here.
        var managerHost = new GameObject("GameManager");
        managerHost.SetActive(false);
        _panel.Construct(_run.Data, managerHost.AddComponent<GameManager>(), _run.Lives, _run.Coins, _run.Manager);
        _run.Frames(2);
    }

    protected override void Dispose(bool disposing) => _run.Dispose();

    [Fact]
    public void The_panel_starts_hidden_with_its_open_button_hidden_and_f12_does_nothing_without_the_developer_key()
    {
        Assert.False(_panel.IsPanelOpened);
        Assert.False(_panel._mainCanvas!.Enabled);
        Assert.False(_panel._openCloseButton!.GameObject.ActiveSelf);

        PressF12();
        Assert.False(_panel.IsPanelOpened);

        DevelopController.KeyEnabled = true;
        PressF12();
        Assert.True(_panel._mainCanvas.Enabled);
        PressF12();
        Assert.False(_panel._mainCanvas.Enabled);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("abc")]
    [InlineData("")]
    public void A_level_number_that_is_not_above_zero_keeps_the_last_valid_one(string text)
    {
        _panel.Show(true);
        Tap(_panel._inputFieldLevel!);
        UiSystem.Current.Input.AddTypedText("1x2");
        _run.Frames(1);
        Assert.Equal("12", _panel._inputFieldLevel!.Value);
        Assert.Equal(12, _panel.neededPriorId);

        _panel._inputFieldLevel.SetText(text);
        Assert.Equal(12, _panel.neededPriorId);
    }

    [Fact]
    public void Load_puts_the_player_before_the_chosen_level_clears_the_level_save_and_starts_it_once()
    {
        _run.Data.SaveLocalLevelHexagonsProgress(new ProgressInfo());
        _panel.Show(true);
        _panel._inputFieldLevel!.SetText("5");
        Tap(_panel._loadLevelButton);

        Assert.Equal(4, GameManager.CurrentLevel);
        Assert.Equal(4, LevelsIndexesLogic.GetCurrentLevelIndex());
        Assert.Equal(-1, _panel.neededPriorId);
        Assert.Equal("-1", _panel._inputFieldLevel.Value);
        _run.Until(() => _panel.LastLoad.IsCompleted);
        Assert.Null(_run.Flow.Run(_run.Data.LoadLocalLevelHexagonsProgress()));
        var start = Assert.Single(_run.Machine.Starts);
        Assert.Equal((5L, DevelopController.LoadSource), (start.LevelId, start.OpenFrom));
        Assert.Equal(5, start.LoadedLevel!.Meta.Id);
        Assert.False(_panel.IsPanelOpened);

        _panel.Show(true);
        Tap(_panel._loadLevelButton);
        _run.Until(() => _panel.LastLoad.IsCompleted);
        Assert.Single(_run.Machine.Starts);
    }

    [Fact]
    public void Boosters_go_up_by_ten_each_and_clear_to_zero_without_a_level()
    {
        var before = (AppData.UndoBoostersCount, AppData.ShuffleBoostersCount, AppData.MagnetBoostersCount);
        var refreshed = 0;
        _panel.RefreshBoostersView = _ => refreshed++;
        _panel.Show(true);

        Tap(_panel._addBoostersButton);
        Assert.Equal((before.Item1 + 10, before.Item2 + 10, before.Item3 + 10), (AppData.UndoBoostersCount, AppData.ShuffleBoostersCount, AppData.MagnetBoostersCount));
        Tap(_panel._clearBoostersButton);
        Assert.Equal((0, 0, 0), (AppData.UndoBoostersCount, AppData.ShuffleBoostersCount, AppData.MagnetBoostersCount));
        // No level screen is open, so there is nothing to refresh.
        Assert.Equal(0, refreshed);
    }

    public static TheoryData<string, int> Counters => new()
    {
        { "Coins +10", 10 },
        { "Coins +1000", 1000 },
        { "Life +1", 1 },
        { "Life -1", -1 },
        { "Stamp +1", 1 },
        { "Stamp -1", -1 },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Each_counter_button_moves_its_own_counter(string label, int delta)
    {
        if (label.StartsWith("Life", StringComparison.Ordinal))
            _run.Lives.TryUse(1, true);
        int Coins() => _run.Coins.Get();
        int Lives() => _run.Lives.Count;
        int Stamps() => AppData.StampsCount;
        var before = (Coins(), Lives(), Stamps());
        _panel.Show(true);

        Tap(ButtonLabelled(label));

        var expected = label.Split(' ')[0] switch
        {
            "Coins" => (before.Item1 + delta, before.Item2, before.Item3),
            "Life" => (before.Item1, before.Item2 + delta, before.Item3),
            _ => (before.Item1, before.Item2, before.Item3 + delta),
        };
        Assert.Equal(expected, (Coins(), Lives(), Stamps()));
    }

    [Fact]
    public void The_stamp_minus_goes_below_zero_and_coins_clear_to_zero()
    {
        _panel.Show(true);
        Tap(_panel._stampMinusButton);
        Assert.Equal(-1, AppData.StampsCount);
        Tap(_panel._clearGemsButton);
        Assert.Equal(0, _run.Coins.Get());
    }

    [Fact]
    public void Forcing_a_win_or_a_loss_without_a_level_does_nothing()
    {
        var lost = 0;
        _panel.LoseByMistakes = _ => lost++;
        _panel.Show(true);
        Tap(_panel._winLevelButton);
        Tap(_panel._loseLevelButton);

        Assert.True(_panel.IsPanelOpened);
        Assert.Equal(0, lost);
        Assert.Empty(_run.Machine.Starts);
    }

    [Fact]
    public void A_test_crash_is_logged_as_unhandled_and_the_panel_goes_on_working()
    {
        var logged = new List<LogEntry>();
        _run.Flow.Harness.Engine.LogWritten += logged.Add;
        _panel.Show(true);
        Tap(_panel._testCrashButton);
        Tap(_panel._testNullRefButton);
        Tap(_panel._stampPlusButton);

        var failures = logged.Where(e => e.Type == LogType.Exception).Select(e => e.Message).ToList();
        Assert.Equal(2, failures.Count);
        Assert.All(failures, m => Assert.Contains("Test exception, please ignore", m, StringComparison.Ordinal));
        Assert.Contains(failures, m => m.Contains(nameof(NullReferenceException), StringComparison.Ordinal));
        Assert.Equal(1, AppData.StampsCount);
    }

    [Fact]
    public void The_fortune_wheel_button_opens_the_developer_wheel_over_the_hidden_panel()
    {
        _panel.Show(true);
        Tap(_panel._fortuneWheelButton);
        _run.Frames(30);

        Assert.IsType<FortuneWheelWindow>(_run.Manager.TopWindow);
        Assert.False(_panel.IsPanelOpened);
    }

    private Button ButtonLabelled(string label) =>
        _panel.GetComponentsInChildren<Button>(includeInactive: true)
            .Single(b => b.GetComponentInChildren<Text>(includeInactive: true)?.Value == label);

    private void Tap(Component? target)
    {
        Assert.NotNull(target);
        UiSystem.Current.Input.Tap((RectTransform)target.Transform);
        _run.Frames(3);
    }

    private void PressF12()
    {
        var input = UiSystem.Current.Input;
        input.SetKey(Key.F12, true);
        _run.Frames(1);
        input.SetKey(Key.F12, false);
        _run.Frames(1);
    }
}

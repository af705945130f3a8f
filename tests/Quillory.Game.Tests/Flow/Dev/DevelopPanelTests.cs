/*
 * Works the developer panel by taps and typed keys and checks the app state behind it. The
 * constructor makes a menu run, builds the panel from its template and hands it the run's data,
 * lives, coins and windows through Construct. A test then shows the panel, uses Tap or PressF12,
 * which also step the frames, and reads the effect from AppData, GameManager, the arena, the level
 * machine or the window manager. xUnit makes a new instance for each test, so each one gets its
 * own panel and run.
 */
using Client;
using Client.Arena;
using Client.DataManger.AppDataProvider;
using Client.FileManager;
using Client.GameLifecycle;
using Client.Develop;
using Client.Minigames;
using Client.Windows;
using Com.Talvorn.Quillory;
using Quillory.Game.Tests.Game;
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
    private readonly ArenaManager _arena;

    public DevelopPanelTests()
    {
        // Made after the base has reset the statics, which field initialisers would run before.
        _run = new MenuRun(displayedLevel: 2);
        _run.Manager.SetWindowsConfig(new WindowsConfig([MenuWindowTemplate.Create(), FortuneWheelWindowTemplate.Create()]));
        _panel = DevelopPanelTemplate.Create().Instantiate();
        // The scene's manager only for its progress record; it never starts here.
        var managerHost = new GameObject("GameManager");
        // The host is switched off before GameManager is added to it in the Construct call; its
        // not starting rests on that order.
        managerHost.SetActive(false);
        _arena = new ArenaManager(new ArenaDataModel(new ScriptablePaths()), new ArenaTournamentPlanner(), _run.Coins, _run.Lives);
        _panel.Construct(_run.Data, managerHost.AddComponent<GameManager>(), _run.Lives, _run.Coins, _arena, _run.Manager);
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

        // The same key press that did nothing above now toggles the panel: the first opens it and
        // the second closes it.
        DevelopController.KeyEnabled = true;
        PressF12();
        Assert.True(_panel._mainCanvas.Enabled);
        PressF12();
        Assert.False(_panel._mainCanvas.Enabled);
    }

    [Fact]
    public void A_steady_frame_of_the_open_panel_with_a_field_typing_allocates_nothing()
    {
        DevelopController.KeyEnabled = true;
        _panel.Show(true);
        Tap(_panel._inputFieldMoves!);
        // These frames take the one-time costs, such as the tap, filled caches and first-call
        // compilation, so that only steady frames are measured below.
        _run.Flow.Harness.StepFrames(30);

        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // it. The second reading is taken as an argument, before the assertion itself can
        // allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _run.Flow.Harness.StepFrames(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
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
        // The field drops the x, so "1x2" becomes 12, the valid number that the rejected text must
        // not displace.
        UiSystem.Current.Input.AddTypedText("1x2");
        _run.Frames(1);
        Assert.Equal("12", _panel._inputFieldLevel!.Value);
        Assert.Equal(12, _panel.neededPriorId);

        // The field goes on showing the rejected text while neededPriorId stays at 12, so the two
        // may differ.
        _panel._inputFieldLevel.SetText(text);
        Assert.Equal(12, _panel.neededPriorId);

        // Hidden, the panel takes no typing.
        _panel.Show(false);
        UiSystem.Current.Input.AddTypedText("3");
        _run.Frames(1);
        Assert.Equal(text, _panel._inputFieldLevel.Value);
    }

    [Fact]
    public void Load_puts_the_player_before_the_chosen_level_clears_the_level_save_and_starts_it_once()
    {
        // A level save is stored first; otherwise its absence after the load would prove nothing.
        _run.Data.SaveLocalLevelHexagonsProgress(new ProgressInfo());
        _panel.Show(true);
        _panel._inputFieldLevel!.SetText("5");
        Tap(_panel._loadLevelButton);

        // Progress is set to the level before the chosen one, 5 - 1 = 4, and this already holds
        // before LastLoad is waited for.
        Assert.Equal(4, GameManager.CurrentLevel);
        Assert.Equal(4, LevelsIndexesLogic.GetCurrentLevelIndex());
        // After a load the choice goes back to -1. The second press further down depends on it:
        // with no level chosen it starts nothing, and the machine still holds a single start.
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
        // The starting stock is read, not assumed, so the increase is checked against it; clearing
        // is checked against plain zeros.
        var before = (AppData.UndoBoostersCount, AppData.ShuffleBoostersCount, AppData.MagnetBoostersCount);
        _panel.Show(true);

        // No level screen is open, so there is nothing to refresh.
        Tap(_panel._addBoostersButton);
        Assert.Equal((before.Item1 + 10, before.Item2 + 10, before.Item3 + 10), (AppData.UndoBoostersCount, AppData.ShuffleBoostersCount, AppData.MagnetBoostersCount));
        Tap(_panel._clearBoostersButton);
        Assert.Equal((0, 0, 0), (AppData.UndoBoostersCount, AppData.ShuffleBoostersCount, AppData.MagnetBoostersCount));
    }

    [Fact]
    public void Boosters_ten_more_and_cleared_show_at_once_on_an_open_level_screen()
    {
        // The constructor's window list has no GameWindow, so it is replaced before one is opened.
        _run.Manager.SetWindowsConfig(new WindowsConfig([MenuWindowTemplate.Create(), GameWindowTemplate.Create()]));
        GameBoostersData.UseStock(new AppBoosterStock(_ => false, _ => false));
        // The stock is set before the window opens, so its views begin at 3, 1 and 1 and must
        // follow to 13, 11 and 11 while the window stays open.
        AppData.UndoBoostersCount = 3;
        AppData.ShuffleBoostersCount = 1;
        AppData.MagnetBoostersCount = 1;
        var window = _run.Manager.Open<GameWindow>(w =>
            w.SetLevel(new RecordingCallbacks(), null, GameScreenFixture.Row(2), null, new GameBoostersData(), false, 1001, 3));
        _run.Frames(2);
        // Reads the views anew on each call, so each assertion sees the amounts on screen and not
        // the stored counts.
        int[] Shown() => window._boosterViews.Select(b => b.Amount).ToArray();
        Assert.Equal([3, 1, 1], Shown());
        _panel.Show(true);

        Tap(_panel._addBoostersButton);
        Assert.Equal([13, 11, 11], Shown());
        Tap(_panel._clearBoostersButton);
        Assert.Equal([0, 0, 0], Shown());
    }

    /// <summary>
    /// Each label must match a button's text exactly, because ButtonLabelled compares whole
    /// strings. Its first word also tells the test which counter should move, and the number is the
    /// expected change.
    /// </summary>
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
        // One life is used before the counts are read, so that "Life +1" has room to rise if the
        // lives begin at their maximum.
        if (label.StartsWith("Life", StringComparison.Ordinal))
            _run.Lives.TryUse(1, true);
        int Coins() => _run.Coins.Get();
        int Lives() => _run.Lives.Count;
        int Stamps() => AppData.StampsCount;
        var before = (Coins(), Lives(), Stamps());
        _panel.Show(true);

        Tap(ButtonLabelled(label));

        // The first word picks the one place in the triple that moves: "Life -1" expects (coins,
        // lives - 1, stamps). All three are compared, so a button that also touches another
        // counter fails.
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
        // The stamps start at 0 and the button applies no floor: 0 - 1 = -1.
        Assert.Equal(-1, AppData.StampsCount);
        Tap(_panel._clearGemsButton);
        Assert.Equal(0, _run.Coins.Get());
    }

    [Fact]
    public void Forcing_a_win_or_a_loss_without_a_level_does_nothing()
    {
        _panel.Show(true);
        Tap(_panel._winLevelButton);
        Tap(_panel._loseLevelButton);

        // A successful load hides the panel; here it must stay open, since neither button had a
        // level to act on.
        Assert.True(_panel.IsPanelOpened);
        Assert.Empty(_run.Machine.Starts);
    }

    [Fact]
    public void The_arena_buttons_set_the_players_score_and_move_the_multiplier_up_and_back()
    {
        // A player far enough on for the tournament.
        GameManager.CurrentLevel = 40;
        _panel.Show(true);
        // Typed text goes to the field that has the focus, so the field is tapped before the
        // typing.
        Tap(_panel._inputFieldMoves!);
        UiSystem.Current.Input.AddTypedText("37");
        _run.Frames(1);
        Tap(_panel._setMovesCountButton);
        Assert.Equal(37, _arena.CurrentStars);

        Tap(_panel._addMovesButton);
        Tap(_panel._addMovesButton);
        Assert.Equal(2, _arena.GetCurrentMultiplierIndex());
        // Two taps brought the index to 2, and a single tap here takes it straight to 0, not to 1:
        // the way back is a reset, not a step down.
        Tap(_panel._removeMovesButton);
        Assert.Equal(0, _arena.GetCurrentMultiplierIndex());
    }

    [Fact]
    public void A_test_crash_is_logged_as_unhandled_and_the_panel_goes_on_working()
    {
        var logged = new List<LogEntry>();
        // An exception in a button's handler reaches the engine's log instead of being thrown out
        // of Tap, so the test has to listen there.
        _run.Flow.Harness.Engine.LogWritten += logged.Add;
        _panel.Show(true);
        Tap(_panel._testCrashButton);
        Tap(_panel._testNullRefButton);
        // An ordinary button is tapped after both crashes; the stamp count going from 0 to 1 shows
        // that input is still handled.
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

    /// <summary>
    /// Finds a button by the text it shows, hidden ones included. Single throws if no button or
    /// more than one carries the label, and a button without a Text gives null, which matches no
    /// label.
    /// </summary>
    private Button ButtonLabelled(string label) =>
        _panel.GetComponentsInChildren<Button>(includeInactive: true)
            .Single(b => b.GetComponentInChildren<Text>(includeInactive: true)?.Value == label);

    /// <summary>
    /// Taps a control and steps three frames, so that the tap has been handled before the caller
    /// checks its effect. The template's fields may be null, and a missing control fails here
    /// instead of at the cast.
    /// </summary>
    private void Tap(Component? target)
    {
        Assert.NotNull(target);
        UiSystem.Current.Input.Tap((RectTransform)target.Transform);
        _run.Frames(3);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the frame after the
    /// release, a second call could look like one long press and not toggle the panel again.
    /// </summary>
    private void PressF12()
    {
        var input = UiSystem.Current.Input;
        input.SetKey(Key.F12, true);
        _run.Frames(1);
        input.SetKey(Key.F12, false);
        _run.Frames(1);
    }
}

/*
 * Drives the arena's reward, welcome and rules windows through real taps and the back key, on top
 * of ArenaPopUpsRun. A test opens a window either directly with Initialize or through the arena
 * manager, lets a second pass so it can settle, acts on it, and lets another second pass before
 * checking. Results are read in three places: the window's own nodes, the recorded analytics
 * events, and the callbacks handed in when it was opened. xUnit creates the class anew for each
 * test case, so no window or balance carries over between them.
 */
using Client.Arena;
using Client.Protobuf;
using Talvorn.Core.Currencies;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaPopUpsTests : IDisposable
{
    /// <summary>
    /// The run itself registers only the reward and welcome windows; the rules window has to be
    /// added here or the welcome's info button would have nothing to open.
    /// </summary>
    private readonly ArenaPopUpsRun _run = new(TutorialArenaWindowTemplate.Create());

    public void Dispose() => _run.Dispose();

    private ArenaRewardWindow OpenReward(int place, Dictionary<CurrencyType, int> rewards, Action? onEnd = null) =>
        _run.Windows.Open<ArenaRewardWindow>(w => w.Initialize(place, rewards, onEnd));

    /// <summary>
    /// Four rewards need both rows, three fit in the first, and none hides both.
    /// </summary>
    [Theory]
    [InlineData(4, true, true)]
    [InlineData(3, true, false)]
    [InlineData(0, false, false)]
    public void The_rows_follow_the_number_of_rewards(int count, bool first, bool second)
    {
        CurrencyType[] kinds = [CurrencyType.Gems, CurrencyType.Unlim, CurrencyType.Undo, CurrencyType.Shuffle];
        var rewards = kinds.Take(count).ToDictionary(k => k, k => 5);

        var window = OpenReward(1, rewards);

        Assert.Equal(first, window._firstRewardsRow!.ActiveSelf);
        Assert.Equal(second, window._secondRewardsRow!.ActiveSelf);
        Assert.Equal(count, window._rewardViews.Count(v => v.GameObject.ActiveSelf));
        if (first)
        {
            // One row or two, the rewards sit in the middle between the description and the button.
            var rows = second ? (Y(window._firstRewardsRow) + Y(window._secondRewardsRow)) / 2f : Y(window._firstRewardsRow);
            // With two rows their average height is compared, so the pair as a whole must be
            // centred; 10 units of slack are allowed either way.
            var middle = (Y(window._description!.GameObject) + Y(window._collectBtn!.GameObject)) / 2f;
            Assert.InRange(rows, middle - 10f, middle + 10f);
        }
        Assert.Equal("You finished first!", window._description!.Value);
        Assert.Equal(1, _run.Analytics.Value("arena_gift_popup_show", "place"));
    }

    private static float Y(Quillory.Platform.Objects.GameObject? node) => ((Quillory.Platform.UI.RectTransform)node!.Transform).Position.Y;

    [Fact]
    public void Unsupported_kinds_and_zero_amounts_stay_hidden_and_collect_still_claims_once()
    {
        // The pending reward is set in the model because claiming must clear it, even though no
        // reward view can show what it holds.
        _run.Model.PendingReward = new ArenaPendingReward { Place = 2, Rewards = { new ArenaRewardItem { Type = 25, Amount = 3 } } };
        var ended = 0;
        // As the menu's end-of-week step opens it.
        _run.Arena.OpenRewardWindow(_run.Windows, 2, new Dictionary<CurrencyType, int> { [(CurrencyType)25] = 3, [CurrencyType.Gems] = 0 }, () => ended++);
        var window = Assert.IsType<ArenaRewardWindow>(_run.Windows.TopWindow);
        _run.Seconds(1f);

        Assert.False(window._firstRewardsRow!.ActiveSelf);
        Assert.False(window._secondRewardsRow!.ActiveSelf);
        Assert.All(window._rewardViews, v => Assert.False(v.GameObject.ActiveSelf));
        Assert.Equal("You finished second!", window._description!.Value);

        // Two taps in a row, while the window may still be closing: the analytics action, the
        // claim and the end callback must each happen a single time.
        _run.Tap(window._collectBtn);
        _run.Tap(window._collectBtn);
        _run.Seconds(1f);

        Assert.Equal(["collect"], _run.Actions("arena_gift_popup_action"));
        Assert.Null(_run.Model.PendingReward);
        Assert.Equal(1, ended);
        Assert.False(_run.Windows.IsOpened<ArenaRewardWindow>());
    }

    [Fact]
    public void Collecting_grants_the_place_reward_and_the_firework_repeats_until_the_window_hides()
    {
        _run.Model.PendingReward = new ArenaPendingReward { Place = 1, Rewards = { new ArenaRewardItem { Type = 1, Amount = 100 } } };
        // The balance is read before opening and compared only after collecting, so the 100 must
        // be added exactly once over the whole life of the window.
        var coins = _run.Meta.Coins.Get();
        var window = OpenReward(1, new() { [CurrencyType.Gems] = 100 });
        var firework = window._fireworkRectTransform!;

        // The burst shrinks back to nothing 2.9 s into each pass; the passes follow each other every 3.4 s.
        var drops = new List<float>();
        var previous = firework.LocalScale.X;
        // Twelve seconds is just enough for three passes: the bursts collapse at about 2.9, 6.3
        // and 9.7 s, and the next would come at 13.1 s.
        for (var frame = 1; frame <= 60 * 12; frame++)
        {
            _run.Seconds(1f / 60f);
            var scale = firework.LocalScale.X;
            // A fall of more than 0.5 within one frame marks the collapse; slower changes of scale
            // are not counted.
            if (scale < previous - 0.5f)
                drops.Add(frame / 60f);
            previous = scale;
        }
        Assert.True(drops.Count >= 3, "the firework did not repeat");
        // The 0.04 s tolerance is a little over two frames at 60 a second, as a collapse is only
        // noticed on a frame boundary.
        for (var i = 1; i < drops.Count; i++)
            Assert.InRange(drops[i] - drops[i - 1], 3.4f - 0.04f, 3.4f + 0.04f);
        Assert.True(window.IsFireworkPlaying);

        _run.Tap(window._collectBtn);
        _run.Seconds(1f);

        Assert.False(window.IsFireworkPlaying);
        Assert.Equal(coins + 100, _run.Meta.Coins.Get());
    }

    [Fact]
    public void The_welcome_back_key_sends_close_and_calls_the_close_action()
    {
        var calls = new List<string>();
        _run.Arena.OpenWelcomeWindow(_run.Windows, "main_screen", () => calls.Add("play"), () => calls.Add("close"));
        var window = Assert.IsType<WelcomeArenaWindow>(_run.Windows.TopWindow);
        _run.Seconds(1f);

        // The back key counts as closing: only the close callback runs, and the event's action is
        // "close".
        _run.BackKey();
        _run.Seconds(1f);

        Assert.Equal(["close"], calls);
        Assert.Equal(["close"], _run.Actions("arena_start_popup_action"));
        Assert.Equal("main_screen", _run.Analytics.Value("arena_start_popup_show", "placement"));
        Assert.False(_run.Windows.IsOpened<WelcomeArenaWindow>());
        Assert.NotNull(window);
    }

    [Fact]
    public void Play_sends_continue_closes_and_then_calls_the_play_action()
    {
        var calls = new List<string>();
        WelcomeArenaWindow? window = null;
        // The play callback looks at the manager when it is called, so an expected "play" proves
        // that the window had already closed by then. Starting something new over a window that is
        // still open would be recorded as "play while open".
        window = _run.Windows.Open<WelcomeArenaWindow>(w => w.Initialize("main_screen",
            () => calls.Add(_run.Windows.IsOpened<WelcomeArenaWindow>() ? "play while open" : "play"),
            () => calls.Add("close")));
        _run.Seconds(1f);

        _run.Tap(window._playBtn);
        _run.Seconds(1f);

        Assert.Equal(["play"], calls);
        Assert.Equal(["continue"], _run.Actions("arena_start_popup_action"));
    }

    [Fact]
    public void Rules_open_over_the_welcome_which_stays_open_beneath()
    {
        var calls = new List<string>();
        _run.Arena.OpenWelcomeWindow(_run.Windows, "main_screen", () => calls.Add("play"), () => calls.Add("close"));
        var welcome = Assert.IsType<WelcomeArenaWindow>(_run.Windows.TopWindow);
        _run.Seconds(1f);

        _run.Tap(welcome._tutorBtn);
        _run.Seconds(1f);

        var rules = Assert.IsType<TutorialArenaWindow>(_run.Windows.TopWindow);
        // The rules window is told where it was opened from. Asking for information is no
        // decision, so neither callback may run while the welcome waits beneath.
        Assert.Equal("arena_start", rules.MovedFrom);
        Assert.True(_run.Windows.IsOpened<WelcomeArenaWindow>());
        Assert.Equal(["info"], _run.Actions("arena_start_popup_action"));
        Assert.Empty(calls);
    }
}

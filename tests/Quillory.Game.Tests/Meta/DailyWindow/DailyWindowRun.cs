using Client.DailyMissions;
using Client.Windows;
using Quillory.Game.Tests.Ads.Fakes;
using Quillory.Game.Tests.Meta.DailyMissions;
using Quillory.Game.Tests.Meta.Menu;
using Quillory.Game.Tests.Services.Analytics;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Meta.DailyWindow;

/// <summary>
/// The menu's run (app scope, windows manager, coins, lives, English texts) with the daily missions on from the
/// install day and started, the daily missions window and its neighbours packaged, analytics recorded and the
/// rewarded ad answered by a script. The day is the built-in one: tasks at 2, 4 and 6 wins paying 5, 10 and 20 coins.
/// </summary>
internal sealed class DailyWindowRun : IDisposable
{
    /// <summary>A pool of one: win 3 levels in 240 minutes for one stamp.</summary>
    public static readonly string WinThree = DailyRun.Pool((2, 3, ""));

    /// <summary>Two missions, so a reroll always draws the other one.</summary>
    public static readonly string TwoMissions = DailyRun.Pool((2, 3, ""), (0, 5, ""));

    /// <param name="days">Whole days after the install before daily missions are on (the remote gate).</param>
    public DailyWindowRun(string? missions = null, int rerolls = 3, string? more = null, Action<MenuRun>? before = null, string days = "0")
    {
        var remote = "{\"quest_days_enabled\":\"" + days + "\"," + DailyRun.Remote("quest_missions", missions ?? WinThree) +
            ",\"quest_reroll_count\":\"" + rerolls + "\"" + (more is null ? string.Empty : "," + more) + "}";
        Menu = new MenuRun(remote: remote, before: before);
        Manager.SetWindowsConfig(new WindowsConfig(
        [
            MenuWindowTemplate.Create(),
            DailyMissionWindowTemplate.Create(),
            RewardWindowTemplate.Create(),
            OopsWindowTemplate.Create(),
            WinWindowTemplate.Create(),
        ]));
        Analytics = RecordingAdapter.Start();
        ScriptedRewardedAds.Answer(placement =>
        {
            Requests.Add(placement);
            return Answer;
        });
        Daily.Initialize();
    }

    public MenuRun Menu { get; }

    public WindowsManager Manager => Menu.Manager;

    public DailyMissionsManager Daily => Menu.Daily;

    public RecordingAdapter Analytics { get; }

    public RewardResult Answer { get; set; } = RewardResult.Finished;

    /// <summary>The placement of each rewarded request.</summary>
    public List<string> Requests { get; } = [];

    /// <summary>How often the window's continue action ran.</summary>
    public int Continues { get; private set; }

    /// <summary>The daily window last opened (each opening makes a new one): the top one, else the last seen.</summary>
    public DailyMissionWindow Window => _window = Manager.TopWindow as DailyMissionWindow ?? _window ?? throw new InvalidOperationException("no daily window was opened");

    private DailyMissionWindow? _window;

    public DailyMissionView Card => Window._dailyMissionView!;

    public StampInfoView Strip => Window._stampInfoView!;

    public DailyTaskView Row(int index) => Window._dailyTaskViews[index];

    /// <summary>Opens the window as its two callers do, without stepping.</summary>
    public DailyMissionWindow Open(string placement = DailyMissionWindow.MainScreen, int countForAnimation = -1, int endTaskId = -1)
    {
        var window = _window = Manager.Open<DailyMissionWindow>(null);
        window.Initialize(placement, () => Continues++, countForAnimation, null, endTaskId);
        return window;
    }

    /// <summary>Frames until the window takes taps (at most 20 s of frames).</summary>
    public void UntilTakesInput(DailyMissionWindow window)
    {
        for (var i = 0; i < 1200 && !window.TakesInput; i++)
            Menu.Frames(1);
        Assert.True(window.TakesInput, "the window never took taps");
    }

    public void Frames(int count) => Menu.Frames(count);

    public void Seconds(float seconds) => Menu.Frames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Taps the button where it is on screen; its click comes in the second frame.</summary>
    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        UiSystem.Current.Input.Tap((RectTransform)button.Transform);
        Menu.Frames(2);
    }

    public void Wins(int count)
    {
        for (var i = 0; i < count; i++)
            Daily.OnLevelCompleted(true);
    }

    /// <summary>Wins the whole day and claims every task, which starts the bonus mission.</summary>
    public void StartMission()
    {
        Wins(6);
        for (var i = 0; i < 3; i++)
            Assert.True(Daily.ClaimTaskReward(i));
        Assert.True(Daily.IsSpecialMissionActive);
    }

    public IEnumerable<string> Actions =>
        Analytics.Events.Where(e => e.Name == "daily_quest_progress_popup_action")
            .Select(e => (string)e.Parameters.Single(p => p.Key == "action").Value!);

    public object? Param(string name, string key, int index = 0) =>
        Analytics.Events.Where(e => e.Name == name).ElementAt(index).Parameters.Single(p => p.Key == key).Value;

    public void Dispose()
    {
        Daily.Dispose();
        Menu.Dispose();
    }
}

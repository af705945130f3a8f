using Client.Arena;
using Client.Protobuf;
using Client.Windows;
using Quillory.Game.Tests.Meta.Menu;
using Quillory.Game.Tests.Services.Analytics;
using Quillory.Game.Tests.UI;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.UI;
using Talvorn.Timing;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Arena;

/// <summary>
/// The arena's windows over the menu's run (app scope with the real arena manager, windows manager, lives, coins,
/// English texts, levels 1..30 packaged, the level flow noting starts), analytics recorded. The clock starts on
/// Wednesday 2027-01-06 10:00 in UTC; the displayed level is 26, past the arena's unlock. The menu is the game's own, with the arena's button.
/// </summary>
internal sealed class ArenaWindowsRun : IDisposable
{
    public static readonly DateTime Monday = ArenaRun.Monday;

    public ArenaWindowsRun(string remote = "", int displayedLevel = 26, DateTimeOffset? now = null, Action<MenuRun>? before = null)
    {
        Menu = new MenuRun(displayedLevel: displayedLevel, remote: "{" + remote + "}", before: before,
            now: now ?? new DateTimeOffset(2027, 1, 6, 10, 0, 0, TimeSpan.Zero));
        Manager.SetWindowsConfig(new WindowsConfig(
        [
            ArenaMenuWindowTemplate.Create(),
            ArenaLeaderboardWindowTemplate.Create(),
            OopsWindowTemplate.Create(),
            LivesWindowTemplates.NotEnoughLives(),
            TutorialArenaWindowTemplate.Create(),
        ]));
        Analytics = RecordingAdapter.Start();
        Arena = Menu.Resolve<ArenaManager>();
        Model = Menu.Resolve<ArenaDataModel>();
    }

    public MenuRun Menu { get; }

    public WindowsManager Manager => Menu.Manager;

    public ArenaManager Arena { get; }

    public ArenaDataModel Model { get; }

    public RecordingAdapter Analytics { get; }

    public DateTime Now => DeviceClock.LocalNow;

    public long Pack(DateTime time) => ArenaDate.ToBinary(time, DeviceClock.Zone);

    /// <summary>Connected or not, as the device reports it.</summary>
    public bool Online
    {
        set => Menu.Flow.Harness.Engine.ReachabilityOverride = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>This week's tournament with the player at <paramref name="playerScore"/> and still bots of fixed scores, made current.</summary>
    public ArenaTournament Fixed(int playerScore, params int[] botScores)
    {
        var tournament = ArenaRun.Week(Pack, playerScore, botScores);
        Arena.BuildPlan = _ => new ArenaTournament();
        Model.CurrentTournament = tournament;
        Arena.RefreshState();
        return tournament;
    }

    /// <summary>Bots of falling scores from <paramref name="top"/> down, the player placed at <paramref name="playerPlace"/>.</summary>
    public ArenaTournament Table(int bots, int playerPlace, int top = 1000)
    {
        var scores = Enumerable.Range(0, bots).Select(i => top - (i * 5)).ToArray();
        var player = playerPlace <= 1 ? top + 5 : scores[playerPlace - 2] - 2;
        return Fixed(player, scores);
    }

    public ArenaLeaderboardWindow OpenLeaderboard(Action? onPlay = null, Action? onClose = null)
    {
        var window = Manager.Open<ArenaLeaderboardWindow>(null);
        window.Initialize(onPlay, onClose);
        return window;
    }

    /// <summary>Frames until the list of an open leaderboard is laid out and moved to its top, and its show has played.</summary>
    public void UntilListed(ArenaLeaderboardWindow window, int moves = 1)
    {
        Until(() => window.MovesToTop >= moves);
        Seconds(0.4f);
    }

    public void Frames(int count) => Menu.Frames(count);

    public void Seconds(float seconds) => Menu.Frames((int)MathF.Ceiling(seconds * 60f));

    public void Until(Func<bool> condition) => Menu.Until(condition);

    /// <summary>Taps the button where it is on screen; its click comes in the second frame.</summary>
    public void Tap(Button? button) => ScreenInput.Tap(button, Menu.Frames);

    public void Escape() => ScreenInput.Back(Menu.Frames);

    public object? Param(string name, string key, int index = 0) =>
        Analytics.Events.Where(e => e.Name == name).ElementAt(index).Parameters.Single(p => p.Key == key).Value;

    public int Count(string name) => Analytics.Events.Count(e => e.Name == name);

    public void Dispose() => Menu.Dispose();
}

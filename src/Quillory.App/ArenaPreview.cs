using System.Text.Json.Nodes;
using Client.Arena;
using Client.DataManger.AppDataProvider;
using Client.RemoteConfig;
using Client.Windows;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Timing;
using Quillory.Platform.Vendors;
using Talvorn.RemoteConfig;
using Talvorn.Windows;

namespace Quillory.App;

/// <summary>
/// The tournament's screens as a player past level 25 sees them: this week's tournament planned with the player in
/// the middle of the table on a streak of two, then the leaderboard (online, offline, or with the first place's
/// prize shown), or the menu with its arena button as a teaser, open, or after the week's last start.
/// </summary>
public static class ArenaPreview
{
    public const int Level = 25;
    public const int TeaserLevel = 12;

    public enum Leaderboard
    {
        Online,
        Offline,
        Prize,
    }

    public enum Button
    {
        Teaser,
        Active,
        Inactive,
    }

    public static void Open(WindowsManager manager, Leaderboard kind) => OpenLeaderboard(manager, kind).Forget();

    public static void Open(WindowsManager manager, Button state) => OpenMenu(manager, state).Forget();

    private static async Task OpenLeaderboard(WindowsManager manager, Leaderboard kind)
    {
        await Planned();
        if (kind == Leaderboard.Offline)
            Engine.Current.ReachabilityOverride = NetworkReachability.NotReachable;
        var window = manager.Open<ArenaLeaderboardWindow>(null);
        window.Initialize(null, null);
        if (kind != Leaderboard.Prize)
            return;
        // Tapped again before each show ends, so the tooltip stays up for the look at it.
        while (Quillory.Platform.Objects.EngineObject.IsAlive(window))
        {
            if (window._dynamicLibrary is { Inited: true } list && list.GetView(0) is { _promptButton: { } prize })
                prize.OnClick.Invoke();
            await Frame.Seconds(2f);
        }
    }

    private static async Task OpenMenu(WindowsManager manager, Button state)
    {
        switch (state)
        {
            case Button.Teaser:
                await Remote(0);
                AppData.CurrentLevel.Set(TeaserLevel, true);
                break;
            case Button.Active:
                await Planned();
                break;
            default:
                // No tournament may start this week: the last start lies a week back.
                await Remote(24 * 7);
                AppData.CurrentLevel.Set(Level, true);
                break;
        }

        var arena = WindowOpeners.FromAppScope<ArenaManager>();
        arena.RefreshState();
        // The menu as a player sees it after the tournament's welcome, which opens over it once.
        arena.TryMarkWelcomeShown();
        manager.Open<MenuWindow>(null).Initialize(false, false, false);
    }

    // This week's tournament with its bots, whatever the day: no start cutoff.
    private static async Task<ArenaManager> Planned()
    {
        await Remote(0);
        AppData.CurrentLevel.Set(Level, true);
        var arena = WindowOpeners.FromAppScope<ArenaManager>();
        arena.RefreshState();
        await arena.EnsureTournamentStartedAsync();
        var bots = arena.GetLeaderboard().Where(e => e.IsBot).ToList();
        if (bots.Count > 0)
            arena.SetUserStars(bots[bots.Count / 2].Score + 1);
        arena.IncreaseMultiplier();
        return arena;
    }

    private static async Task Remote(int cutoffHours)
    {
        await Frame.Until(static () => RemoteConfigManager<RemoteKey>.IsInitialized);
        VendorKits.Settings.Write("remote_config", new JsonObject
        {
            ["parameters"] = new JsonObject { ["arena_tournament_start_cutoff_hours"] = cutoffHours.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        });
        await VendorKits.RemoteConfig.FetchAsync(TimeSpan.Zero);
        await VendorKits.RemoteConfig.ActivateAsync();
    }
}

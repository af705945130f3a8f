using Client.Arena;
using Client.RemoteConfig;
using Client.Windows;
using Core;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Storage;
using Quillory.Platform.Timing;
using Talvorn.RemoteConfig;
using Talvorn.Windows;
using LevelFile = Com.Talvorn.Quillory.LevelInfo;

namespace Quillory.App;

/// <summary>
/// The level screen with a shipped level bound to <see cref="PreviewCallbacks"/>, as a player sees it on arriving
/// there; taps are logged, nothing is played.
/// </summary>
public static class GameWindowPreview
{
    public const long LevelId = 1001;

    public static void Open(WindowsManager manager) => OpenWhenServicesRun<GameWindow>(manager).Forget();

    /// <summary>The tutorial's window on the same level, at its first step: the first prompt and the pointing hand.</summary>
    public static void OpenTutorial(WindowsManager manager) => OpenWhenServicesRun<TutorialWindow>(manager).Forget();

    /// <summary>
    /// The same level just won at 10 stars (x2 before, four themes), climbing from 7th to 4th place: the arena part
    /// plays and the picture holds a moment into the stars' flight to the panel.
    /// </summary>
    public static void OpenArenaWin(WindowsManager manager) => OpenArenaWinWhenReady(manager).Forget();

    private static async Task OpenArenaWinWhenReady(WindowsManager manager)
    {
        await OpenWhenServicesRun<GameWindow>(manager);
        var window = manager.GetWindow<GameWindow>();
        // The field's start flip first; the panel shows places, as it does online.
        await Frame.Seconds(1.5f);
        Engine.Current.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        var rewards = new LevelRewards
        {
            ArenaStars = 10,
            ArenaMultiplierIndexBefore = 1,
            ArenaThemesCount = 4,
            ArenaScoreBefore = 30,
            ArenaScoreAfter = 40,
            ArenaPlaceBefore = 7,
            ArenaPlaceAfter = 4,
        };
        window.ShowWinAnimation(rewards);
        var flight = window._arenaHideUiDuration + window._arenaStarsShowDelay + 0.5f + (3 * window._arenaThemeStepDuration) + 1.1f + 0.3f
            + ArenaLeaderboardViewPanel.ScoreFadeDuration + 0.2f;
        await Frame.Seconds(flight);
        Time.TimeScale = 0f;
    }

    private static async Task OpenWhenServicesRun<T>(WindowsManager manager)
        where T : GameWindow
    {
        // The window asks remote values (the first-session auto-play) as it binds.
        await Frame.Until(() => RemoteConfigManager<RemoteKey>.IsInitialized);
        var path = Path.Combine(AppPaths.StreamingAssetsDirectory, "embedded", "levels", LevelId + ".bin");
        var file = LevelFile.Parser.ParseFrom(await File.ReadAllBytesAsync(path));
        var field = new Field();
        field.Initialize(file.Data.GetLevelInfo() ?? throw new InvalidDataException(path + " holds no level."));
        var texts = new LevelText
        {
            ID = file.Text.Id,
            CategoryName = file.Text.CategoryName,
            Groups =
            [
                .. file.Text.Groups.Select(g => new Group
                {
                    ID = g.Id,
                    Name = g.Name,
                    Words = [.. g.Words.Select(w => w.Text)],
                    WordImageNames = [.. g.Words.Select(w => w.ImageName)],
                }),
            ],
        };
        // The coins counter follows the coins the boot registered in the app scope.
        var window = manager.Open<T>(null);
        window.SetLevel(new PreviewCallbacks(), null, field, texts, null, true, LevelId, 3);
        if (window is TutorialWindow tutorial)
            tutorial.ShowTutorialPromptStep(1);
    }
}

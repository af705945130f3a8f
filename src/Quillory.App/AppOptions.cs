using System.Globalization;

namespace Quillory.App;

/// <summary>The command line: <c>--data-dir DIR</c>, <c>--screenshot FILE</c>, <c>--frames N</c>, <c>--fixed-dt [SECONDS]</c>, <c>--window-size WxH</c>, <c>--open-window NAME</c>, <c>--script FILE</c>, <c>--seed N</c>, <c>--deeplink URI</c>, <c>--dev</c>.</summary>
public sealed record AppOptions
{
    /// <summary>The environment variable that, set to 1, draws the canvases a full-screen window hides all the same.</summary>
    public const string DrawCoveredVariable = "QUILLORY_DRAW_COVERED";

    /// <summary>The environment variable naming a file for one line of timings a frame (the benchmarks'); frames then run uncapped.</summary>
    public const string FrameLogVariable = "QUILLORY_FRAME_LOG";

    /// <summary>With a frame log, the environment variable naming the mark whose frame ends the run ("first-screen").</summary>
    public const string StopAtMarkVariable = "QUILLORY_STOP_AT_MARK";

    public const string Usage =
        "usage: Quillory [--data-dir DIR] [--screenshot FILE] [--frames N] [--fixed-dt [SECONDS]] [--window-size WxH] [--open-window NAME] [--script FILE] [--seed N] [--deeplink URI] [--dev]\n" +
        "  --data-dir DIR      keep progress in DIR (else QUILLORY_DATA_DIR, else the XDG data folder)\n" +
        "  --screenshot FILE   write the last frame as a PNG and exit (after 2 frames unless --frames or --script says)\n" +
        "  --frames N          run N frames, then exit (with --script, the script says when)\n" +
        "  --fixed-dt [S]      every frame counts S seconds (1/60 when not given), for reproducible runs\n" +
        "  --window-size WxH   open the window this many pixels wide and high (450x975 when not given)\n" +
        "  --open-window NAME  open one window over the first screen as a player reaches it (LanguagesWindow, MenuWindow,\n" +
        "                      GameWindow, TutorialWindow, LoadingWindow, OopsWindow, BonusLevelWindow, RewardWindow,\n" +
        "                      PreGameTutorialWindow.Mistakes, .GeneratorBlock, .CardStackBlock, .KeysAndLocksBlock, .HiddenCardsBlock,\n" +
        "                      NotEnoughLivesWindow, RestoreLivesWindow, LivesFullWindow, LivesUnlimWindow, ShopWindow,\n" +
        "                      LoseGameWindow, AddSpaceWindow, AddSpaceWindow.Paid, ConfirmLoseGameWindow, FailedGameWindow, QuitGameWindow,\n" +
        "                      ArenaRewardWindow, WelcomeArenaWindow, GameWindow.ArenaWin,\n" +
        "                      SettingsWindow, SettingsWindow.Level, AdditionalSettingsWindow, EraseDataWindow, ConfirmEraseWindow,\n" +
        "                      PrivacyPoliceWindow, RateUsStarsWindow, DailyMissionWindow, DailyMissionWindow.WinScreen,\n" +
        "                      SimulatedInterstitial, SimulatedInterstitial.Closable, SimulatedBanner, AdBreakPopup, AdsDevPanel, FortuneWheelWindow,\n" +
        "                      TutorialArenaWindow, ArenaLeaderboardWindow, .Offline, .Prize,\n" +
        "                      MenuWindow.ArenaTeaser, MenuWindow.ArenaActive, MenuWindow.ArenaInactive,\n" +
        "                      ConsentFormWindow, ConsentFormWindow.PrivacyOptions,\n" +
        "                      VideoCreativeView, VideoCreativeView.EndCard, VideoCreativeView.StopWatching, PopupCreativeView)\n" +
        "  --script FILE       drive the run by a script (tap \"TEXT\", tap-path A/B, tap-at X Y, key NAME, wait N,\n" +
        "                      wait 1.5s, screenshot FILE.png), then exit: 0 when every step was done\n" +
        "  --seed N            seed every random source, so --fixed-dt runs repeat exactly\n" +
        "  --deeplink URI      start as if opened by this link (a tap on a delivered notification)\n" +
        "  --dev               a developer run: F12 shows and hides the developer panel";

    /// <summary>Where a script's relative screenshot names land, inside the data folder.</summary>
    public const string ScreenshotsFolder = "screenshots";

    /// <summary>
    /// Set to 1 to draw every frame from its own runs, none laid on from the textures the renderer keeps of the
    /// frame's still parts: a developer check that those textures change nothing one can see.
    /// </summary>
    public const string DrawEveryFrameVariable = "QUILLORY_DRAW_EVERY_FRAME";

    /// <summary>
    /// Set to 1 where nobody watches the window (a test's virtual screen): a <c>--fixed-dt</c> run there draws into
    /// the window only the frames it keeps (screenshots, the last one).
    /// </summary>
    public const string UnwatchedVariable = "QUILLORY_UNWATCHED";

    /// <summary>The step <c>--fixed-dt</c> takes when no value follows it.</summary>
    public const float DefaultFixedDeltaTime = 1f / 60f;

    public string? DataDir { get; init; }

    public string? ScreenshotPath { get; init; }

    public int? Frames { get; init; }

    public float? FixedDeltaTime { get; init; }

    /// <summary>The window's width in pixels; null takes the host's.</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    /// <summary>The class name of a window to open over the first screen; see <see cref="WindowOpeners"/>.</summary>
    public string? OpenWindow { get; init; }

    /// <summary>A run script that drives the run and ends it.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>The seed of every random source of the run; null: unpredictable.</summary>
    public int? Seed { get; init; }

    /// <summary>The link the run starts with, as a tap on a notification opens the game.</summary>
    public string? DeepLink { get; init; }

    /// <summary>A developer run: F12 shows and hides the developer panel.</summary>
    public bool Dev { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Reads the command line; a mistake comes back as the error text, with no options.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--dev":
                    options = options with { Dev = true };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var dir))
                        return (null, "--data-dir needs a folder");
                    options = options with { DataDir = Path.GetFullPath(dir) };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var file))
                        return (null, "--screenshot needs a file name");
                    if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return (null, "--screenshot writes a PNG: give a file name ending in .png");
                    options = options with { ScreenshotPath = Path.GetFullPath(file) };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out var n) || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return (null, "--frames needs a whole number of at least 1");
                    options = options with { Frames = frames };
                    break;
                case "--fixed-dt":
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        if (!double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var wide) || !(wide > 0) || double.IsNaN(wide))
                            return (null, "--fixed-dt takes a positive number of seconds");
                        var dt = (float)wide;
                        if (!float.IsFinite(dt))
                            return (null, "--fixed-dt is too large: give at most " + float.MaxValue.ToString("R", CultureInfo.InvariantCulture) + " seconds");
                        if (dt <= 0f)
                            return (null, "--fixed-dt is too small to count: give a positive number of seconds");
                        options = options with { FixedDeltaTime = dt };
                        i++;
                    }
                    else
                    {
                        options = options with { FixedDeltaTime = DefaultFixedDeltaTime };
                    }
                    break;
                case "--window-size":
                    if (!TryValue(args, ref i, out var size) || !TryParseSize(size, out var width, out var height))
                        return (null, "--window-size needs a width and a height in pixels, such as 1125x2436");
                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--open-window":
                    if (!TryValue(args, ref i, out var window) || !WindowOpeners.IsKnown(window))
                        return (null, "--open-window needs the name of a window: " + string.Join(", ", WindowOpeners.Names));
                    options = options with { OpenWindow = window };
                    break;
                case "--script":
                    if (!TryValue(args, ref i, out var script))
                        return (null, "--script needs a script file");
                    options = options with { ScriptPath = script };
                    break;
                case "--seed":
                    if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return (null, "--seed needs a whole number");
                    options = options with { Seed = seed };
                    i++;
                    break;
                case "--deeplink":
                    if (!TryValue(args, ref i, out var link))
                        return (null, "--deeplink needs a link");
                    if (link.Length > Quillory.Platform.Device.AppLinks.MaximumLength)
                        return (null, $"--deeplink takes at most {Quillory.Platform.Device.AppLinks.MaximumLength} characters");
                    options = options with { DeepLink = link };
                    break;
                default:
                    return (null, $"unknown option '{arg}'");
            }
        }
        if (options.ScreenshotPath != null && options.Frames == null && options.ScriptPath == null)
            options = options with { Frames = 2 };
        return (options, null);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 200 and <= 8192
            && height is >= 300 and <= 8192;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        value = string.Empty;
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[i + 1]))
            return false;
        value = args[++i];
        return true;
    }
}

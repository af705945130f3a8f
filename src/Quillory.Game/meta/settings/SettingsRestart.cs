using Client.GameLifecycle;
using Quillory.Platform.Diagnostics;
using Talvorn.Windows;

namespace Client.Settings;

/// <summary>
/// The two ways the settings' restart reaches the running level: at once, or through the quit window's restart
/// variant. They stand behind these seams until the game loop's leaving flow is in; tests record them.
/// </summary>
public static class SettingsRestart
{
    /// <summary>Restarts the attempt at once.</summary>
    public static Action<GameLoopState> RestartNow { get; set; } = DefaultRestartNow;

    /// <summary>Opens the quit window's restart variant over the level.</summary>
    public static Action<WindowsManager, GameLoopState> AskInQuitWindow { get; set; } = DefaultAskInQuitWindow;

    private static void DefaultRestartNow(GameLoopState loop) =>
        EngineLog.Warning("[Settings] Restarting a level is not available yet.");

    private static void DefaultAskInQuitWindow(WindowsManager manager, GameLoopState loop) =>
        EngineLog.Warning("[Settings] The restart prompt is not available yet.");

    internal static void ResetForTests()
    {
        RestartNow = DefaultRestartNow;
        AskInQuitWindow = DefaultAskInQuitWindow;
    }
}

/*
 * Keeps the arguments of a win and routes the player onward from it. Entry stores the payload
 * before it calls the window hook, so an override can already read IsFromHowToPlay. The next
 * button starts another level or the tutorial, and the menu route opens the menu, then idles the
 * machine.
 */
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle.Data;
using Quillory.Platform.DI;
using Talvorn.GameLifecycle;
using Talvorn.Windows;

namespace Client.GameLifecycle;

/// <summary>Registered with the machine but never entered: the game loop runs the win itself.</summary>
public class WinState : AState<StateMachine>, IPayloadState<WinArgs>
{
    public const string HowToPlaySource = "how_to_play";

    private WinArgs _winArgs;

    public WinState(StateMachine stateMachine)
        : base(stateMachine)
    {
    }

    [Inject]
    public WindowsManager WindowsManager { get; set; } = null!;

    /// <summary>
    /// Before the first entry the payload is a default struct with a null source, so this is false.
    /// </summary>
    public bool IsFromHowToPlay => _winArgs.OpenLevelSource == HowToPlaySource;

    public void Enter(WinArgs payload)
    {
        _winArgs = payload;
        ShowWinWindow(payload);
    }

    /// <summary>The completed-levels count shown on screen catches up with the stored one.</summary>
    public virtual void Exit() => AppData.User?.CompletedLevelsCount.UpdateVisible();

    public virtual void ShowWinWindow(WinArgs winArgs)
    {
    }

    public virtual void OnNextButtonClick() => GoToNextLevel();

    public virtual void OnHomeButtonClick()
    {
    }

    public void GoToMenuWindow(bool ignored)
    {
        Game.StartMenu(false, false);
        // When this state is the active one, the switch also runs its exit, which updates the
        // visible level count.
        StateMachine.Enter<DisposeState>();
    }

    private static void GoToNextLevel()
    {
        if (AppData.TutorialCompleted)
            Game.StartGame(-1, "win_screen", null);
        else
            _ = Game.StartTutorialGameplay("win_screen", false);
    }
}

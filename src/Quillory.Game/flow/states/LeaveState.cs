using Client.Windows;
using Quillory.Platform.DI;
using Talvorn.GameLifecycle;
using Talvorn.Windows;

namespace Client.GameLifecycle;

/// <summary>Back to the menu: the game window (a tutorial window is one) closes and the menu opens.</summary>
public sealed class LeaveState : ALeaveState<StateMachine>
{
    public LeaveState(StateMachine stateMachine)
        : base(stateMachine)
    {
    }

    [Inject]
    public WindowsManager WindowsManager { get; set; } = null!;

    public override void Exit()
    {
    }

    public override void Enter()
    {
        WindowsManager.Close<GameWindow>();
        Game.StartMenu(false, false);
    }
}

namespace Client.GameLifecycle;

// Running out of space: the one-time prompt, the add-space offer, restoring a hidden slot, and the failed window
// when no hidden slot is left to open.
public partial class GameLoopState
{
    public const string OutOfSpacePlacement = LevelLosing.OutOfSpacePlacement;

    private Action? _openNoMovesLoseWindowInternal;
    private Action? _onAdditionalSpaceRestored;

    /// <summary>The out-of-space flow after a flight or a magnet that left no move.</summary>
    protected virtual void PreLose() => OpenNoMovesLoseWindow();

    /// <summary>
    /// No free card fits the hand: the failed window when no hidden slot can be opened; else the first out-of-space
    /// prompt once (its flag stored as it starts), then the add-space offer.
    /// </summary>
    protected virtual void OpenNoMovesLoseWindow()
    {
        if (IsTutorialMode || _isLoseFlowWindowOpen || _field is null || _gameWindow is null || _field.IsLevelComplete())
            return;
        if (!CanRestoreAdditionalSpace())
        {
            OpenFailedWindowWithoutSpace();
            return;
        }

        _isLoseFlowWindowOpen = true;
        _gameWindow.SetInteractable(false);
        if (!Losing.TakeFirstAddSpacePrompt())
        {
            OpenNoMovesLoseWindowInternal();
            return;
        }

        _gameWindow.ShowFirstMistakesLosePrompt(_openNoMovesLoseWindowInternal ??= OpenNoMovesLoseWindowInternal);
    }

    /// <summary>The add-space offer, unless the flow has ended meanwhile.</summary>
    protected void OpenNoMovesLoseWindowInternal()
    {
        if (!_isLoseFlowWindowOpen || _field is null || _gameWindow is null || _field.IsLevelComplete())
            return;
        if (!CanRestoreAdditionalSpace())
        {
            OpenFailedWindowWithoutSpace();
            return;
        }

        Losing.OpenAddSpaceWindow(_field, onContinue: ContinueAfterNoMoves, onGiveUp: OpenFailedWindowFromNoMovesStep2);
    }

    /// <summary>The offer was taken: a hidden slot opens, or the level is lost when none can.</summary>
    protected void ContinueAfterNoMoves()
    {
        if (!TryRestoreAdditionalSpace(_onAdditionalSpaceRestored ??= OnAdditionalSpaceRestored))
            OpenFailedWindowWithoutSpace();
    }

    /// <summary>
    /// The first main slot with an empty hidden slot under it hands its cards down, freeing the slot; the window
    /// flies them and runs the completion when they have landed. False when nothing could be opened.
    /// </summary>
    protected bool TryRestoreAdditionalSpace(Action? completion) => Losing.TryRestoreAdditionalSpace(completion);

    /// <summary>Giving up on the offer (through the confirmation, which has ended the level); the action is not needed.</summary>
    protected void OpenFailedWindowFromNoMovesStep2(string action)
    {
        _ = action;
        OpenFailedWindow();
    }

    partial void RefreshBoostersStateOnWindow() => _gameWindow?.RefreshBoostersState();

    private bool CanRestoreAdditionalSpace() => Losing.CanRestoreAdditionalSpace();

    private void OnAdditionalSpaceRestored()
    {
        _isLoseFlowWindowOpen = false;
        SetPendingRestartReason(string.Empty, true);
        if (_gameWindow is null)
            return;
        _gameWindow.SetInteractable(true);
        RefreshBoostersStateOnWindow();
    }

    // No hidden slot is left: the level is lost here as the confirmation's give-up loses it, with the deposit
    // cleared and a life spent, so neither the restart nor going home lets this loss go free.
    private void OpenFailedWindowWithoutSpace()
    {
        if (IsTutorialMode || _gameWindow is null)
            return;
        Losing.SpendLifeForLostSpace();
        OpenFailedWindow();
    }
}

using Client.DataManger.AppDataProvider;
using Client.Windows;
using Core;
using Talvorn.Windows;

namespace Client.GameLifecycle;

/// <summary>
/// The explanation windows a level shows before play: each the level needs and the player has not had, one after
/// the other once the level screen shows, then the screen's booster unlock prompts.
/// </summary>
/// <param name="startBoosterPrompts">What follows the last explanation (the loop's booster unlock prompts).</param>
public sealed class LevelOnboarding(ILevelSession session, WindowsManager windows, Action startBoosterPrompts)
{
    private readonly Queue<PreGameTutorialWindow.TutorialType> _queue = new();
    private Action? _onScreenShowed;
    private Action? _showNext;
    private IGameView? _subscribedView;

    /// <summary>The explanation windows still to show, first first.</summary>
    public IReadOnlyCollection<PreGameTutorialWindow.TutorialType> Queue => _queue;

    /// <summary>Starts the explanations now if the screen shows, else when it has shown.</summary>
    public void Schedule()
    {
        if (session.View is not { } view)
            return;
        if (view.IsShowing)
        {
            Start();
            return;
        }

        if (_subscribedView is not null)
            return;
        view.OnShowedCallback += _onScreenShowed ??= OnScreenShowed;
        _subscribedView = view;
    }

    public void Start()
    {
        if (session.View is null)
            return;
        BuildQueue();
        ShowNext();
    }

    /// <summary>Queues each explanation this level needs and the player has not had; its flag is stored on queueing.</summary>
    public void BuildQueue()
    {
        _queue.Clear();
        if (session.IsTutorialMode || session.Field is null)
            return;
        TryQueue(session.MistakesEnabled && !AppData.MistakesTutorialShown, PreGameTutorialWindow.TutorialType.Mistakes,
            () => AppData.MistakesTutorialShown = true);
        TryQueue(HasGeneratorsOnLevel() && !AppData.GeneratorBlockTutorialShown, PreGameTutorialWindow.TutorialType.GeneratorBlock,
            () => AppData.GeneratorBlockTutorialShown = true);
        TryQueue(HasCardStacksOnLevel() && !AppData.CardStackBlockTutorialShown, PreGameTutorialWindow.TutorialType.CardStackBlock,
            () => AppData.CardStackBlockTutorialShown = true);
        TryQueue(HasKeysAndLocksOnLevel() && !AppData.KeysLocksBlockTutorialShown, PreGameTutorialWindow.TutorialType.KeysAndLocksBlock,
            () => AppData.KeysLocksBlockTutorialShown = true);
        TryQueue(HasHiddenCardsOnLevel() && !AppData.HiddenCardsBlockTutorialShown, PreGameTutorialWindow.TutorialType.HiddenCardsBlock,
            () => AppData.HiddenCardsBlockTutorialShown = true);
    }

    /// <summary>The next explanation window, whose closing brings the one after it; the booster prompts come last.</summary>
    public void ShowNext()
    {
        if (!session.IsReady || session.View is null)
            return;
        if (_queue.Count == 0)
        {
            startBoosterPrompts();
            return;
        }

        var type = _queue.Dequeue();
        windows.Open<PreGameTutorialWindow>(w => w.Initialize(type, _showNext ??= ShowNext));
    }

    /// <summary>The level is left: nothing more to show, and the screen's show no longer starts anything.</summary>
    public void Stop()
    {
        _queue.Clear();
        Unsubscribe();
    }

    public void Unsubscribe()
    {
        if (_subscribedView is null)
            return;
        _subscribedView.OnShowedCallback -= _onScreenShowed;
        _subscribedView = null;
    }

    public void OnScreenShowed()
    {
        Unsubscribe();
        if (session.IsReady)
            Start();
    }

    public bool HasGeneratorsOnLevel() => (session.Field?.GeneratorsCount ?? 0) > 0;

    public bool HasKeysAndLocksOnLevel() => (session.Field?.BlockLockCount ?? 0) > 0;

    public bool HasHiddenCardsOnLevel() => (session.Field?.BlockHiddenCount ?? 0) > 0;

    public bool HasCardStacksOnLevel()
    {
        if (session.Field?.Cells is not { } cells)
            return false;
        foreach (var cell in cells)
        {
            if (cell is { Type: CellType.Simple, Cards.Count: > 1 })
                return true;
        }

        return false;
    }

    private void TryQueue(bool needed, PreGameTutorialWindow.TutorialType type, Action storeFlag)
    {
        if (!needed)
            return;
        storeFlag();
        _queue.Enqueue(type);
    }
}

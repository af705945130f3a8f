using Client.Windows;

namespace Client.GameLifecycle;

// The explanation windows before play, answered by the loop's LevelOnboarding.
public partial class GameLoopState
{
    private LevelOnboarding? _onboarding;

    /// <summary>The pre-level explanations of the running level.</summary>
    protected LevelOnboarding Onboarding =>
        _onboarding ??= new LevelOnboarding(this, WindowsManager, startBoosterPrompts: StartBoosterUnlockPrompts);

    /// <summary>The pre-level explanation windows still to show, first first.</summary>
    public IReadOnlyCollection<PreGameTutorialWindow.TutorialType> PreGameTutorialQueue => Onboarding.Queue;

    protected void ScheduleOnboardingFlow() => Onboarding.Schedule();

    protected void StartLevelOnboardingFlow() => Onboarding.Start();

    /// <summary>Queues each explanation this level needs and the player has not had; its flag is stored on queueing.</summary>
    protected void BuildPreGameTutorialQueue() => Onboarding.BuildQueue();

    /// <summary>The next explanation window, whose closing brings the one after it; the booster prompts come last.</summary>
    protected void ShowNextPreGameTutorialOrBoosters() => Onboarding.ShowNext();

    /// <summary>Hands over to the game window's booster unlock prompts after the last explanation.</summary>
    protected virtual void StartBoosterUnlockPrompts() => _gameWindow?.StartBoosterUnlockPromptsQueue();

    protected void OnGameWindowShowedForOnboarding() => Onboarding.OnScreenShowed();

    protected void UnsubscribeOnboardingShowCallback() => Onboarding.Unsubscribe();

    protected bool HasGeneratorsOnLevel() => Onboarding.HasGeneratorsOnLevel();

    protected bool HasKeysAndLocksOnLevel() => Onboarding.HasKeysAndLocksOnLevel();

    protected bool HasHiddenCardsOnLevel() => Onboarding.HasHiddenCardsOnLevel();

    protected bool HasCardStacksOnLevel() => Onboarding.HasCardStacksOnLevel();
}

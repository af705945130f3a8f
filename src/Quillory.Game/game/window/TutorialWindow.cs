using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Extensions;
using Talvorn.Logging;

namespace Client.Windows;

/// <summary>
/// The game window of the tutorial level: everything the game window does, plus a prompt line telling the player what
/// to do and a pointing hand over the first card to tap at the first step.
/// </summary>
public class TutorialWindow : GameWindow
{
    public static readonly string[] PromptKeys = ["tutor_wnd_prompt1", "tutor_wnd_prompt2", "tutor_wnd_prompt3", "tutor_wnd_prompt4"];

    public Text? _promptText;
    public RectTransform? _tutorialHand;

    /// <summary>Replayed from the settings rather than played the first time; nothing reads it.</summary>
    public bool IsReplayTutorial { get; private set; }

    public void Initialize(bool isReplay) => IsReplayTutorial = isReplay;

    /// <summary>
    /// Shows the prompt of a step (1 the level starts, 2 the first card landed, 3 the first group done, 4 the win);
    /// steps outside 1 to 4 take the nearest prompt. The hand shows only at step 1, over the first free card.
    /// </summary>
    public void ShowTutorialPromptStep(int step)
    {
        if (_promptText == null)
            DDebug.LogWarning("[TutorialWindow] Prompt text is not assigned.");
        else
            _promptText.Value = PromptKeys[Math.Clamp(step - 1, 0, PromptKeys.Length - 1)].Translate(false);

        if (_tutorialHand == null)
            return;
        _tutorialHand.GameObject.SetActive(step == 1);
        if (step != 1)
            return;
        if (TryGetFirstAvailableCellWorldPosition(out var position))
            _tutorialHand.Position = position;
        else
            DDebug.LogWarning("[TutorialWindow] Can't resolve first available cell position for tutorial hand.");
    }

    // The pointer has done its job once a card is on its way: left in place it would point at an empty cell until the
    // card lands and the next step hides it.
    private protected override void OnCardLeavingField() => _tutorialHand?.GameObject.SetActive(false);
}

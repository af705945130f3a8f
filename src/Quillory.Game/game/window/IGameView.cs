using Client.GameLifecycle;
using Com.Talvorn.Quillory;
using Core;

namespace Client.Windows;

/// <summary>
/// What the running level asks of the level screen: bind a level, answer each model event with its animation, lock
/// and unlock input, show the prompts and the win. <see cref="GameWindow"/> is the one screen behind it.
/// </summary>
public interface IGameView
{
    bool IsShowing { get; }

    /// <summary>Raised when the screen has finished showing.</summary>
    event Action? OnShowedCallback;

    void SetLevel(
        IGameCallbacks callbacks,
        ProgressInfo? progress,
        Field field,
        LevelText? levelText,
        GameBoostersData? boostersData,
        bool doAnimations,
        long levelId,
        int remainingMistakes);

    void ClearScene();

    void SetInteractable(bool interactable);

    void UpdateMistakes(int remainingMistakes, bool animate);

    void ShowMistakePrompt(Action? completion);

    void ShowFirstMistakesLosePrompt(Action? completion);

    void StartBoosterUnlockPromptsQueue();

    void RejectPlayerAction(bool useShake);

    void RejectPlayerAction(Position cell, bool useShake);

    float ShowWinAnimation(IArenaWinRewards? rewards);

    void MoveCardToHand(Card card, List<Position> path, int slotIndex, Action? completion);

    void MoveCardsToHandDirect(IReadOnlyDictionary<int, List<Card>>? cardsBySlot, Action? completion);

    void MoveCardFromGenerator(Card card, Position from, Position to);

    void RemoveBlock(Card? card, CardItem keyItem, Block block, Action? completion);

    void UpdateCardBlockedStatus(Card card);

    void CompleteSlot(int slotIndex, int groupId, Action? completion);

    void OnUndoLastMove(Field field);

    void OnShuffle(Field field);

    void ExpandHand(int slotIndex);

    void RestoreAdditionalSpace(Field? field, Action? completion);

    void RefreshHandState(Field? field);

    void RefreshBoostersState();
}

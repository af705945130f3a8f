using System.Globalization;
using Client.GameLifecycle;
using Core;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Blocking;
using Talvorn.Logging;
using Talvorn.Preferences;

namespace Client.Windows;

/// <summary>The booster buttons, the magnet's flight into the hand, and the unlock prompts queued for the boosters and the paid fifth slot.</summary>
public partial class GameWindow
{
    /// <summary>Every booster button re-reads its owned count.</summary>
    public void RefreshBoostersView()
    {
        foreach (var booster in _boosterViews)
        {
            if (booster != null)
                booster.UpdateAmount();
        }
    }

    /// <summary>Every booster button re-checks whether it can be used now.</summary>
    public void RefreshBoostersState()
    {
        foreach (var booster in _boosterViews)
        {
            if (booster != null)
                booster.CheckIntaractable();
        }
    }

    /// <summary>Shows the queued unlock prompts one after another, unless one is showing already.</summary>
    public void StartBoosterUnlockPromptsQueue()
    {
        if (_isShowingBoosterPromptsQueue || _boosterPromptsQueue.Count == 0)
            return;
        ShowNextBoosterPrompt();
    }

    // Refilled at every binding; each flag is stored as its prompt is queued, so a restart queues it no more.
    private void EnqueueBoosterUnlockPrompts(GameBoostersData? boostersData)
    {
        _boosterPromptsQueue.Clear();
        _isShowingBoosterPromptsQueue = false;
        if (boostersData is not null && _boosterViews.Length > 0)
        {
            var displayed = GameConstants.CurrentLevelSource() + 1;
            foreach (var booster in _boosterViews)
            {
                if (booster == null)
                    continue;
                var type = booster.BoosterType;
                if (displayed != boostersData.GetBoosterUnlockLevel(type) || PromptFlagKey(type) is not { } key || PrefsExtensions.GetBool(key, false))
                    continue;
                PrefsExtensions.SetBool(key, true);
                var view = booster;
                _boosterPromptsQueue.Enqueue(next => view.ShowPrompt(() =>
                {
                    SendPromptAction(type);
                    next();
                }));
            }
        }
        EnqueueFifthSlotUnlockPrompt();
    }

    private void EnqueueFifthSlotUnlockPrompt()
    {
        if (_handView == null || PrefsExtensions.GetBool(GameConstants.PrefsKeys.FifthSlotPromptShownPrefsKey, false))
            return;
        if (_handView.GetMainSlotView(PaidFifthSlotIndex) is not { IsBlocked: true } slot)
            return;
        PrefsExtensions.SetBool(GameConstants.PrefsKeys.FifthSlotPromptShownPrefsKey, true);
        _boosterPromptsQueue.Enqueue(next =>
        {
            void Done()
            {
                AnalyticsManager.OnboardingSpaceAction();
                next();
            }
            // A slot without its bubble would never call back, and the prompts after it would be lost.
            if (slot._prompt == null)
                Done();
            else
                slot.ShowPrompt(Done);
        });
    }

    private void ShowNextBoosterPrompt()
    {
        if (_boosterPromptsQueue.Count == 0)
        {
            _isShowingBoosterPromptsQueue = false;
            return;
        }
        _isShowingBoosterPromptsQueue = true;
        var step = _boosterPromptsQueue.Dequeue();
        step(_showNextBoosterPrompt ??= ShowNextBoosterPrompt);
    }

    private static string? PromptFlagKey(GameBoostersData.BoosterTypeEnum type) => type switch
    {
        GameBoostersData.BoosterTypeEnum.Undo => GameConstants.PrefsKeys.UndoBoosterPromptShownPrefsKey,
        GameBoostersData.BoosterTypeEnum.Shuffle => GameConstants.PrefsKeys.ShuffleBoosterPromptShownPrefsKey,
        GameBoostersData.BoosterTypeEnum.Magnet => GameConstants.PrefsKeys.MagnetBoosterPromptShownPrefsKey,
        _ => null,
    };

    private static void SendPromptAction(GameBoostersData.BoosterTypeEnum type)
    {
        switch (type)
        {
            case GameBoostersData.BoosterTypeEnum.Undo:
                AnalyticsManager.OnboardingUndoAction();
                break;
            case GameBoostersData.BoosterTypeEnum.Shuffle:
                AnalyticsManager.OnboardingShuffleAction();
                break;
            case GameBoostersData.BoosterTypeEnum.Magnet:
                AnalyticsManager.OnboardingMagnetAction();
                break;
        }
    }

    private void OnBoosterClick(GameBoostersData.BoosterTypeEnum type)
    {
        if (Blocker<UiSystem>.IsBlocked || _gameCallbacks is null)
            return;
        _gameCallbacks.OnBoosterClickHandler(type);
    }

    /// <summary>
    /// The magnet's flight: the cards leave the field together and each goes on into the slot the model put it in;
    /// the completion runs once the last one has landed. Taps wait 0.8 s.
    /// </summary>
    public void MoveCardsToHandDirect(IReadOnlyDictionary<int, List<Card>>? cardsBySlot, Action? completion)
    {
        if (_fieldView == null || cardsBySlot is null || cardsBySlot.Count == 0)
        {
            completion?.Invoke();
            return;
        }
        var cards = new List<Card>();
        foreach (var (_, slotCards) in cardsBySlot)
            cards.AddRange(slotCards);
        if (cards.Count == 0)
        {
            completion?.Invoke();
            return;
        }
        // Taps wait only for the cards to lift off; one made during the rest of the flight lands beside them.
        Blocker<UiSystem>.AddBlocker(GameConstants.Game.MagnetBlocker, MagnetBlockDuration, true);
        _fieldView.MoveCardToHandDirect2(cards, views =>
        {
            if (views.Count == 0)
            {
                DDebug.LogWarning("MoveCardToHandDirect: No card views returned");
                MagnetLanded(completion);
                return;
            }
            var landed = 0;
            var total = views.Count;
            void OneLanded()
            {
                if (++landed == total)
                    MagnetLanded(completion);
            }
            foreach (var view in views)
            {
                var card = view.GetCardInfo();
                if (card is not null && FindSlot(cardsBySlot, card) is { } slot)
                {
                    CardReachedHand(view, slot, OneLanded);
                }
                else
                {
                    DDebug.LogWarning(string.Format(CultureInfo.InvariantCulture, "Target slot not found for card {0}_{1}", card?.GroupId, card?.Id));
                    OneLanded();
                }
            }
        });
    }

    private void MagnetLanded(Action? completion)
    {
        completion?.Invoke();
        RefreshBoostersState();
    }

    private static int? FindSlot(IReadOnlyDictionary<int, List<Card>> cardsBySlot, Card card)
    {
        foreach (var (slot, cards) in cardsBySlot)
        {
            foreach (var held in cards)
            {
                if (held.GroupId == card.GroupId && held.Id == card.Id)
                    return slot;
            }
        }
        return null;
    }
}

using Client.RemoteConfig;
using Core;
using Talvorn.Analytics;
using Talvorn.Audio;
using Talvorn.Haptics;
using Talvorn.RemoteConfig;
using Client.Windows;
using Talvorn.Windows;
using BoosterType = Client.GameLifecycle.GameBoostersData.BoosterTypeEnum;
using SoundClip = Talvorn.Audio.AudioKeys.SoundClip;

namespace Client.GameLifecycle;

// The three boosters and the purchase of a locked hand slot: what a booster button and a slot's buy button do, the
// model's shuffle and expand events, and the spend-or-convert analytics of each use.
public partial class GameLoopState
{
    /// <summary>Where the coins shop opens when a booster can be neither used from stock nor bought.</summary>
    public static string GetShopPlacementByBoosterType(BoosterType type) => type switch
    {
        BoosterType.Undo => "undo",
        BoosterType.Shuffle => "shuffle",
        BoosterType.Magnet => "magnet",
        _ => "booster",
    };

    /// <summary>The booster's product in the currency analytics; empty (nothing sent) for another type.</summary>
    public static string GetSsBoosterProductId(BoosterType type) => type switch
    {
        BoosterType.Undo => "undo",
        BoosterType.Shuffle => "shuffle",
        BoosterType.Magnet => "magnet",
        _ => string.Empty,
    };

    public bool CanUseBooster(BoosterType boosterType)
    {
        if (IsTutorialMode || _field is null)
            return false;
        return boosterType switch
        {
            BoosterType.Undo => _field.CanUndo,
            BoosterType.Shuffle => true,
            BoosterType.Magnet => _field.CanUseMagnet(),
            _ => false,
        };
    }

    public virtual void OnBoosterClickHandler(BoosterType boosterType)
    {
        if (!IsTutorialMode && CanUseBooster(boosterType))
        {
            if (_gameBoostersData.CanSpendBooster(boosterType))
            {
                switch (boosterType)
                {
                    case BoosterType.Undo:
                        UseUndo();
                        break;
                    case BoosterType.Shuffle:
                        UseShuffle();
                        break;
                    case BoosterType.Magnet:
                        UseMagnet();
                        break;
                }
                return;
            }

            if (!_gameBoostersData.HasBooster(boosterType) && !CanPayCoins(_gameBoostersData.GetBoosterCost(boosterType)))
            {
                OpenShop(GetShopPlacementByBoosterType(boosterType));
                return;
            }
        }
        _gameWindow?.RejectPlayerAction(true);
    }

    /// <summary>Buys the locked main slot for its price; short of coins the shop opens instead.</summary>
    public void OnExpandHand(int slotIndex)
    {
        if (IsTutorialMode || slotIndex < 0 || _field?.Hand is not { } hand || slotIndex >= hand.MainSlots.Count
            || !hand.MainSlots[slotIndex].IsBlocked)
            return;
        var price = RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.price_slot);
        if (CoinCurrencyManager is null || !CoinCurrencyManager.CanUse(price))
        {
            OpenShop("unblock_slot");
            return;
        }
        if (!CoinCurrencyManager.Use(price, true))
        {
            _gameWindow?.RejectPlayerAction(true);
            return;
        }
        AudioManager.Play(SoundClip.joker_tap);
        _levelAttemptState.RegisterMainScreenSlotAddition();
        _field.ExpandHand(slotIndex);
        AnalyticsManager.SsValueConvert(
            GetCurrentLevelNumber(),
            "level",
            new DefaultSink("coins", "coins", "unit", price),
            new DefaultSource("slots", "add_slot", "unit", 1));
        PersistAnalyticsLevelProgress();
    }

    /// <summary>The use of one booster, as spent from stock or bought with coins.</summary>
    public void SendSsBoosterUsageAnalytics(BoosterType type, bool spentOwnedBooster)
    {
        var product = GetSsBoosterProductId(type);
        if (product.Length == 0)
            return;
        var level = GetCurrentLevelNumber();
        if (spentOwnedBooster)
        {
            AnalyticsManager.SsValueSpend(level, "level", new DefaultSink("boosters", product, "unit", 1));
            return;
        }
        AnalyticsManager.SsValueConvert(
            level,
            "level",
            new DefaultSink("coins", "coins", "unit", _gameBoostersData.GetBoosterCost(type)),
            new DefaultSource("boosters", product, "unit", 1));
    }

    /// <summary>Whether the out-of-space flow follows: not the tutorial, a model with no move left, the level not complete.</summary>
    protected bool ShouldOpenNoMovesLoseFlow() =>
        !IsTutorialMode && _field is not null && !_field.HasMoves && !_field.IsLevelComplete();

    /// <summary>The model shuffled: the field deals anew, and with no move left the out-of-space flow opens.</summary>
    protected virtual void OnShuffle()
    {
        if (_field is null)
            return;
        _gameWindow?.OnShuffle(_field);
        if (!_field.HasMoves)
            OpenNoMovesLoseWindow();
    }

    /// <summary>The model unlocked the bought slot.</summary>
    protected virtual void ExpandHandField(int slotIndex) => _gameWindow?.ExpandHand(slotIndex);

    private bool CanPayCoins(int price) => CoinCurrencyManager is not null && CoinCurrencyManager.CanUse(price);

    private void OpenShop(string placement) => WindowsManager.Open<ShopWindow>(null).Initialize(placement, null);

    private void UseUndo()
    {
        var owned = _gameBoostersData.HasBooster(BoosterType.Undo);
        if (!_gameBoostersData.TrySpendBooster(BoosterType.Undo))
        {
            _gameWindow?.RejectPlayerAction(true);
            return;
        }
        SendSsBoosterUsageAnalytics(BoosterType.Undo, owned);
        _field?.UndoLastMove();
        PersistAnalyticsLevelProgress();
        AudioManager.Play(SoundClip.joker_tap);
    }

    private void UseShuffle()
    {
        var owned = _gameBoostersData.HasBooster(BoosterType.Shuffle);
        if (!_gameBoostersData.TrySpendBooster(BoosterType.Shuffle))
        {
            _gameWindow?.RejectPlayerAction(true);
            return;
        }
        SendSsBoosterUsageAnalytics(BoosterType.Shuffle, owned);
        _field?.Shuffle();
        PersistAnalyticsLevelProgress();
        AudioManager.Play(SoundClip.joker_tap);
        VibrationManager.VibrateIfSupportAndEnabled(VibrationManager.VibrationType.FAILURE);
    }

    private void UseMagnet()
    {
        var owned = _gameBoostersData.HasBooster(BoosterType.Magnet);
        if (!_gameBoostersData.TrySpendBooster(BoosterType.Magnet))
        {
            _gameWindow?.RejectPlayerAction(true);
            return;
        }
        SendSsBoosterUsageAnalytics(BoosterType.Magnet, owned);
        var field = _field;
        if (field is null)
            return;
        var moves = field.Magnet();
        if (moves.Count == 0)
        {
            // Nothing to move: the booster stays spent.
            PersistAnalyticsLevelProgress();
            return;
        }
        var completedSlots = new HashSet<int>();
        var made = field.MoveCardsByMagnet(moves, completedSlots);
        PersistAnalyticsLevelProgress();
        var noMovesAfter = ShouldOpenNoMovesLoseFlow();

        var cardsBySlot = new Dictionary<int, List<Card>>();
        foreach (var move in made)
        {
            if (!cardsBySlot.TryGetValue(move.SlotIndex, out var cards))
                cardsBySlot[move.SlotIndex] = cards = [];
            cards.Add(move.Card);
        }
        void MagnetDone()
        {
            if (completedSlots.Count == 0)
            {
                if (noMovesAfter)
                    PreLose();
                return;
            }
            var pending = completedSlots.Count;
            void OneDone()
            {
                if (--pending <= 0 && noMovesAfter)
                    PreLose();
            }
            foreach (var slot in completedSlots)
            {
                if (cardsBySlot.TryGetValue(slot, out var cards) && cards.Count > 0)
                    OnGroupCompleted(slot, cards[0].GroupId, false, OneDone);
                else
                    OneDone();
            }
        }

        if (_gameWindow is null)
        {
            MagnetDone();
        }
        else
        {
            _gameWindow.MoveCardsToHandDirect(cardsBySlot, MagnetDone);
        }
        AudioManager.Play(SoundClip.joker_tap);
        VibrationManager.VibrateIfSupportAndEnabled(VibrationManager.VibrationType.FAILURE);
    }
}

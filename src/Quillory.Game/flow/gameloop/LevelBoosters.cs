using Client.RemoteConfig;
using Client.Windows;
using Core;
using Talvorn.Analytics;
using Talvorn.Audio;
using Talvorn.Haptics;
using Talvorn.RemoteConfig;
using BoosterType = Client.GameLifecycle.GameBoostersData.BoosterTypeEnum;
using SoundClip = Talvorn.Audio.AudioKeys.SoundClip;

namespace Client.GameLifecycle;

/// <summary>
/// The three boosters and the purchase of a locked hand slot: what a booster button and a slot's buy button do, and
/// the spend-or-convert analytics of each use. A magnet that completes groups hands them back to the loop.
/// </summary>
/// <param name="openShop">Opens the coins shop at its placement when coins are short.</param>
/// <param name="completeGroup">The loop's group completion: slot, group id, and what follows its animation.</param>
/// <param name="preLose">The loop's out-of-space flow, after a magnet that left no move.</param>
public sealed class LevelBoosters(
    ILevelSession session,
    LevelAnalytics analytics,
    ICoinWallet? coins,
    Action<string> openShop,
    Action<int, int, Action> completeGroup,
    Action preLose)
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

    private GameBoostersData Boosters => session.GameBoostersData;

    public bool CanUseBooster(BoosterType boosterType)
    {
        if (session.IsTutorialMode || session.Field is not { } field)
            return false;
        return boosterType switch
        {
            BoosterType.Undo => field.CanUndo,
            BoosterType.Shuffle => true,
            BoosterType.Magnet => field.CanUseMagnet(),
            _ => false,
        };
    }

    public void OnBoosterClick(BoosterType boosterType)
    {
        if (!session.IsTutorialMode && CanUseBooster(boosterType))
        {
            if (Boosters.CanSpendBooster(boosterType))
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

            if (!Boosters.HasBooster(boosterType) && !CanPayCoins(Boosters.GetBoosterCost(boosterType)))
            {
                OpenShop(GetShopPlacementByBoosterType(boosterType));
                return;
            }
        }
        session.View?.RejectPlayerAction(true);
    }

    /// <summary>Buys the locked main slot for its price; short of coins the shop opens instead.</summary>
    public void OnExpandHand(int slotIndex)
    {
        if (session.IsTutorialMode || slotIndex < 0 || session.Field is not { Hand: { } hand } field
            || slotIndex >= hand.MainSlots.Count || !hand.MainSlots[slotIndex].IsBlocked)
            return;
        var price = RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.price_slot);
        if (coins is null || !coins.CanUse(price))
        {
            OpenShop("unblock_slot");
            return;
        }
        if (!coins.Use(price, true))
        {
            session.View?.RejectPlayerAction(true);
            return;
        }
        AudioManager.Play(SoundClip.joker_tap);
        session.LevelAttemptState.RegisterMainScreenSlotAddition();
        field.ExpandHand(slotIndex);
        AnalyticsManager.SsValueConvert(
            analytics.GetCurrentLevelNumber(),
            "level",
            sink: new DefaultSink(ResourceType: "coins", ProductId: "coins", Amount: price, Currency: "unit"),
            source: new DefaultSource(ResourceType: "slots", ProductId: "add_slot", Amount: 1, Currency: "unit"));
        analytics.PersistAnalyticsLevelProgress();
    }

    /// <summary>The use of one booster, as spent from stock or bought with coins.</summary>
    public void SendSsBoosterUsageAnalytics(BoosterType type, bool spentOwnedBooster)
    {
        var product = GetSsBoosterProductId(type);
        if (product.Length == 0)
            return;
        var level = analytics.GetCurrentLevelNumber();
        if (spentOwnedBooster)
        {
            AnalyticsManager.SsValueSpend(level, "level",
                new DefaultSink(ResourceType: "boosters", ProductId: product, Amount: 1, Currency: "unit"));
            return;
        }
        AnalyticsManager.SsValueConvert(
            level,
            "level",
            sink: new DefaultSink(ResourceType: "coins", ProductId: "coins", Amount: Boosters.GetBoosterCost(type), Currency: "unit"),
            source: new DefaultSource(ResourceType: "boosters", ProductId: product, Amount: 1, Currency: "unit"));
    }

    /// <summary>Whether the out-of-space flow follows: not the tutorial, a model with no move left, the level not complete.</summary>
    public bool ShouldOpenNoMovesLoseFlow() =>
        !session.IsTutorialMode && session.Field is { } field && !field.HasMoves && !field.IsLevelComplete();

    private bool CanPayCoins(int price) => coins is not null && coins.CanUse(price);

    private void OpenShop(string placement) => openShop(placement);

    /// <summary>Spends one booster of the type and reports it; false (the tap rejected) when none could be spent.</summary>
    private bool TrySpend(BoosterType type)
    {
        var owned = Boosters.HasBooster(type);
        if (!Boosters.TrySpendBooster(type))
        {
            session.View?.RejectPlayerAction(true);
            return false;
        }
        SendSsBoosterUsageAnalytics(type, owned);
        return true;
    }

    private void UseUndo()
    {
        if (!TrySpend(BoosterType.Undo))
            return;
        session.Field?.UndoLastMove();
        analytics.PersistAnalyticsLevelProgress();
        AudioManager.Play(SoundClip.joker_tap);
    }

    private void UseShuffle()
    {
        if (!TrySpend(BoosterType.Shuffle))
            return;
        session.Field?.Shuffle();
        analytics.PersistAnalyticsLevelProgress();
        AudioManager.Play(SoundClip.joker_tap);
        VibrationManager.VibrateIfSupportAndEnabled(VibrationManager.VibrationType.FAILURE);
    }

    private void UseMagnet()
    {
        if (!TrySpend(BoosterType.Magnet))
            return;
        var field = session.Field;
        if (field is null)
            return;
        var moves = field.Magnet();
        if (moves.Count == 0)
        {
            // Nothing to move: the booster stays spent.
            analytics.PersistAnalyticsLevelProgress();
            return;
        }
        var completedSlots = new HashSet<int>();
        var made = field.MoveCardsByMagnet(moves, completedSlots);
        analytics.PersistAnalyticsLevelProgress();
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
                    preLose();
                return;
            }
            var pending = completedSlots.Count;
            void OneDone()
            {
                if (--pending <= 0 && noMovesAfter)
                    preLose();
            }
            foreach (var slot in completedSlots)
            {
                if (cardsBySlot.TryGetValue(slot, out var cards) && cards.Count > 0)
                    completeGroup(slot, cards[0].GroupId, OneDone);
                else
                    OneDone();
            }
        }

        if (session.View is { } view)
            view.MoveCardsToHandDirect(cardsBySlot, MagnetDone);
        else
            MagnetDone();
        AudioManager.Play(SoundClip.joker_tap);
        VibrationManager.VibrateIfSupportAndEnabled(VibrationManager.VibrationType.FAILURE);
    }
}

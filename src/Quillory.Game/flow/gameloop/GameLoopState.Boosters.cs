using BoosterType = Client.GameLifecycle.GameBoostersData.BoosterTypeEnum;

namespace Client.GameLifecycle;

// The booster and hand-slot members of the loop, answered by its LevelBoosters, and the model's shuffle and expand
// events.
public partial class GameLoopState
{
    private LevelBoosters? _boosters;

    /// <summary>The booster buttons and the slot purchase of the running level.</summary>
    protected LevelBoosters Boosters => _boosters ??= new LevelBoosters(this, Analytics, CoinCurrencyManager, OpenCoinsShop,
        completeGroup: (slot, groupId, done) => OnGroupCompleted(slot, groupId, false, done),
        preLose: PreLose);

    /// <summary>Where the coins shop opens when a booster can be neither used from stock nor bought.</summary>
    public static string GetShopPlacementByBoosterType(BoosterType type) => LevelBoosters.GetShopPlacementByBoosterType(type);

    /// <summary>The booster's product in the currency analytics; empty (nothing sent) for another type.</summary>
    public static string GetSsBoosterProductId(BoosterType type) => LevelBoosters.GetSsBoosterProductId(type);

    public bool CanUseBooster(BoosterType boosterType) => Boosters.CanUseBooster(boosterType);

    public virtual void OnBoosterClickHandler(BoosterType boosterType) => Boosters.OnBoosterClick(boosterType);

    /// <summary>Buys the locked main slot for its price; short of coins the shop opens instead.</summary>
    public void OnExpandHand(int slotIndex) => Boosters.OnExpandHand(slotIndex);

    /// <summary>The use of one booster, as spent from stock or bought with coins.</summary>
    public void SendSsBoosterUsageAnalytics(BoosterType type, bool spentOwnedBooster) =>
        Boosters.SendSsBoosterUsageAnalytics(type, spentOwnedBooster);

    /// <summary>Whether the out-of-space flow follows: not the tutorial, a model with no move left, the level not complete.</summary>
    protected bool ShouldOpenNoMovesLoseFlow() => Boosters.ShouldOpenNoMovesLoseFlow();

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
}

/*
 * Checks how boosters are counted, unlocked, paid for and recorded. Inventory wires each case: it
 * starts the app data, sets the completed levels and the coins, installs a stock backed by that
 * wallet, then initialises the boosters with a fresh attempt record. Spending therefore shows up
 * in three places: the stored counts, the wallet and the attempt's usage counters. The counts and
 * the stock are static, so each test opens its own FlowRun before anything else.
 */
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Quillory.Platform.Storage;
using Talvorn.Core.Coins;
using BoosterType = Client.GameLifecycle.GameBoostersData.BoosterTypeEnum;

namespace Quillory.Game.Tests.Flow;

public sealed class GameBoostersDataTests
{
    [Fact]
    public void A_never_used_undo_reads_the_start_count_and_one_spend_stores_the_rest()
    {
        using var run = new FlowRun();
        var (boosters, attempt, _) = Inventory(run, coins: 0);

        Assert.Equal(3, boosters.GetBoosterAmount(BoosterType.Undo));
        // Reading the start count of 3 must not store it; the key appears with the first spend,
        // which writes 3 - 1 = 2.
        Assert.False(Prefs.HasKey("un"));

        Assert.True(boosters.TrySpendBooster(BoosterType.Undo));

        Assert.Equal(2, Prefs.GetInt("un", -1));
        Assert.Equal(2, boosters.GetBoosterAmount(BoosterType.Undo));
        Assert.Equal(1, attempt.GetBoosterUsageCount(BoosterType.Undo));
        Assert.Equal(1, boosters.UndoUsed);
    }

    /// <summary>
    /// The price is 50. With 49 coins nothing is taken and no use is counted; with exactly 50 the
    /// purchase succeeds and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(49, false, 49)]
    [InlineData(50, true, 0)]
    public void A_shuffle_without_one_owned_is_bought_only_when_the_coins_reach_its_price(int coins, bool spends, int coinsAfter)
    {
        using var run = new FlowRun();
        var (boosters, attempt, wallet) = Inventory(run, coins);
        // Clears the owned pieces so that only coins can pay.
        AppData.ShuffleBoostersCount = 0;

        Assert.Equal(50, boosters.GetBoosterCost(BoosterType.Shuffle));
        Assert.Equal(spends, boosters.CanSpendBooster(BoosterType.Shuffle));
        Assert.Equal(spends, boosters.TrySpendBooster(BoosterType.Shuffle));

        Assert.Equal(coinsAfter, wallet.Get());
        // A bought booster is used at once, so the owned count stays 0 instead of rising.
        Assert.Equal(0, AppData.ShuffleBoostersCount);
        Assert.Equal(spends ? 1 : 0, attempt.TotalBoosterUsages);
    }

    [Fact]
    public void An_owned_magnet_is_spent_before_coins()
    {
        using var run = new FlowRun();
        var (boosters, attempt, wallet) = Inventory(run, coins: 0);
        AppData.MagnetBoostersCount = 1;

        Assert.True(boosters.TrySpendBooster(BoosterType.Magnet));

        Assert.Equal(0, AppData.MagnetBoostersCount);
        Assert.Equal(0, wallet.Get());
        Assert.Equal(1, attempt.GetBoosterUsageCount(BoosterType.Magnet));
        // Neither a piece nor a coin is left, so the second try fails and must not raise the usage
        // count.
        Assert.False(boosters.TrySpendBooster(BoosterType.Magnet));
        Assert.Equal(1, attempt.TotalBoosterUsages);
    }

    /// <summary>
    /// The magnet unlocks at level 6, which is reached once 5 levels are completed. The 1000 coins
    /// rule out the price as a reason for refusal.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void A_booster_below_its_unlock_level_cannot_be_spent(int levelsCompleted, bool unlocked)
    {
        using var run = new FlowRun();
        var (boosters, _, _) = Inventory(run, coins: 1000, levelsCompleted);

        Assert.Equal(6, boosters.GetBoosterUnlockLevel(BoosterType.Magnet));
        Assert.Equal(unlocked, boosters.IsBoosterUnlocked(BoosterType.Magnet));
        Assert.Equal(unlocked, boosters.CanSpendBooster(BoosterType.Magnet));
        Assert.Equal(unlocked, boosters.TrySpendBooster(BoosterType.Magnet));
    }

    [Fact]
    public void Counts_never_go_below_zero_and_unknown_types_cost_nothing_and_change_nothing()
    {
        using var run = new FlowRun();
        var (boosters, attempt, _) = Inventory(run, coins: 0);

        GameBoostersData.SetBoosterAmount(BoosterType.Undo, -3);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt("un", -1));

        // A value outside the enum is ignored by the setter and reads as amount 0, cost 0 and
        // unlock level 1.
        var unknown = (BoosterType)7;
        GameBoostersData.SetBoosterAmount(unknown, 5);
        Assert.Equal(0, boosters.GetBoosterAmount(unknown));
        Assert.Equal(0, boosters.GetBoosterCost(unknown));
        Assert.Equal(1, boosters.GetBoosterUnlockLevel(unknown));
        attempt.RegisterBoosterUsage(unknown);
        // A negative value must be ignored as well, rather than reach a counter by index.
        attempt.RegisterBoosterUsage((BoosterType)(-1));
        Assert.Equal(0, attempt.TotalBoosterUsages);
    }

    [Fact]
    public void The_progress_record_gets_one_use_count_per_booster_type()
    {
        using var run = new FlowRun();
        var (boosters, _, _) = Inventory(run, coins: 0);
        var progress = new Com.Talvorn.Quillory.ProgressInfo { Data = new Com.Talvorn.Quillory.ProgressData() };
        // The stale 9 proves that ModifySave replaces the list; appending would give four entries.
        progress.Data.BoostersUsedAmount.Add(9);

        boosters.TrySpendBooster(BoosterType.Undo);
        // Paying for a booster already used counts as a use too, hence the second 1 in the result;
        // the middle 0 is the untouched shuffle.
        boosters.PayForUsedBooster(BoosterType.Magnet);
        boosters.ModifySave(progress);

        Assert.Equal([1, 0, 1], progress.Data.BoostersUsedAmount);
    }

    /// <summary>
    /// The default of 10 completed levels lies above the magnet's unlock level, so tests that are
    /// not about unlocking are not blocked by it.
    /// </summary>
    private static (GameBoostersData Boosters, LevelAttemptState Attempt, CoinCurrencyManager Coins) Inventory(
        FlowRun run, int coins, int levelsCompleted = 10)
    {
        run.StartAppData();
        AppData.CurrentLevel.Set(levelsCompleted, true);
        var wallet = new CoinCurrencyManager();
        wallet.Set(coins, true);
        // The stock asks the wallet whether a price is affordable and takes the coins through it,
        // so the returned wallet shows every purchase.
        GameBoostersData.UseStock(new AppBoosterStock(wallet.CanUse, price => wallet.Use(price, true)));
        var attempt = new LevelAttemptState();
        var boosters = new GameBoostersData();
        boosters.Init(null, attempt);
        return (boosters, attempt, wallet);
    }
}

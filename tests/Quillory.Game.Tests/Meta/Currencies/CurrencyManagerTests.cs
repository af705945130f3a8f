/*
 * Checks the coin manager against the preference store: seeding on first read, spending, adding
 * within the int range, and the split between the stored count and the visible one. Each test
 * builds a MetaRun first, because the managers read their store and remote values from it.
 */
using Quillory.Platform.Storage;
using Talvorn.Core.Coins;

namespace Quillory.Game.Tests.Meta.Currencies;

public sealed class CurrencyManagerTests
{
    [Fact]
    public void A_fresh_store_seeds_250_coins_once_with_one_visible_change_and_reads_5_lives()
    {
        using var run = new MetaRun();
        var coins = new CoinCurrencyManager();
        var seen = new List<int>();
        coins.Data.OnVisibleChanged += seen.Add;

        Assert.False(Prefs.HasKey("coins_count"));
        // The first read seeds the store and raises one visible change; the second must find the
        // key and raise none, which the list of seen values proves.
        Assert.Equal(250, coins.Get());
        Assert.Equal(250, coins.Get());

        Assert.Equal(250, Prefs.GetInt("coins_count"));
        Assert.Equal([250], seen);
        run.Start();
        Assert.Equal(5, run.Lives.Count);
        Assert.Equal(5, run.LivesCurrency.Get());
    }

    [Fact]
    public void The_starting_coins_follow_the_remote_value()
    {
        using var run = new MetaRun("\"gems_start_count\":\"400\"");
        run.Start();

        Assert.Equal(400, run.Coins.Get());
        Assert.Equal(400, Prefs.GetInt("coins_count"));
    }

    /// <summary>
    /// A price equal to the balance can be paid, down to zero. A price one coin too high takes
    /// nothing, so 30 stays 30.
    /// </summary>
    [Theory]
    [InlineData(30, 30, true, 0)]
    [InlineData(30, 31, false, 30)]
    [InlineData(0, 0, true, 0)]
    public void Use_is_all_or_nothing(int owned, int price, bool paid, int left)
    {
        using var run = new MetaRun();
        var coins = new CoinCurrencyManager();
        coins.Set(owned, true);

        Assert.Equal(paid, coins.CanUse(price));
        Assert.Equal(paid, coins.Use(price, true));
        Assert.Equal(left, coins.Get());
        Assert.Equal(left, coins.Data.GetVisibleValue());
    }

    /// <summary>
    /// The sum must not wrap: 2147483646 plus 10 stops at int.MaxValue, and 100 plus int.MinValue
    /// stops at 0, as does 100 minus 250.
    /// </summary>
    [Theory]
    [InlineData(100, -30, 70)]
    [InlineData(100, -250, 0)]
    [InlineData(100, int.MinValue, 0)]
    [InlineData(int.MaxValue - 1, 10, int.MaxValue)]
    public void Add_takes_negative_counts_but_stops_at_zero(int owned, int count, int expected)
    {
        using var run = new MetaRun();
        var coins = new CoinCurrencyManager();
        coins.Set(owned, true);

        coins.Add(count, true);

        Assert.Equal(expected, coins.Get());
        Assert.Equal(expected, Prefs.GetInt("coins_count"));
    }

    [Fact]
    public void A_grant_without_a_visible_change_keeps_the_old_number_on_screen_until_UpdateVisible()
    {
        using var run = new MetaRun();
        var coins = new CoinCurrencyManager();
        coins.Set(100, true);
        var seen = new List<int>();
        coins.Data.OnVisibleChanged += seen.Add;

        // Passing false stores the coins at once but holds back the visible value and its event,
        // so the two counts differ until UpdateVisible brings them together.
        coins.Add(50, false);

        Assert.Equal(150, coins.Get());
        Assert.Equal(100, coins.Data.GetVisibleValue());
        Assert.Empty(seen);
        coins.UpdateVisible();
        Assert.Equal(150, coins.Data.GetVisibleValue());
        Assert.Equal([150], seen);
    }
}

using Client.DataManger.AppDataProvider;
using Client.Scripts.Game.Systems;
using Quillory.Game.Tests.Framework;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Storage;

namespace Quillory.Game.Tests.Meta.Gifts;

public sealed class GiftSystemTests : GameTest
{
    private readonly TestEngine _engine = new();

    protected override void Dispose(bool disposing) => _engine.Dispose();

    [Theory]
    // levels, current, next, progress, required, done, max, gift
    [InlineData(0, 0, 1, 0f, 1, 0, false, false)]
    [InlineData(1, 1, 2, 0f, 5, 0, false, true)]
    [InlineData(10, 2, 3, 0.4f, 10, 4, false, true)]
    [InlineData(51, 5, 0, 1f, 0, 51, true, false)]
    public void Progress_with_the_default_tiers(
        int levels, int current, int next, float progress, int required, int done, bool max, bool gift)
    {
        var info = GiftSystem.GetGiftProgress(levels);

        Assert.Equal(new GiftProgressInfo(current, next, progress, required, done, max, gift), info);
        Assert.Equal(gift ? 1 : 0, GiftSystem.GetAvailableGiftsCount(levels));
    }

    [Fact]
    public void A_received_tier_reports_no_gift()
    {
        GiftSystem.SetMaxReceivedGiftTier(1);

        Assert.False(GiftSystem.GetGiftProgress(1).HasAvailableGift);
        Assert.True(GiftSystem.GetGiftProgress(6).HasAvailableGift);
        Assert.Equal(0, GiftSystem.GetCurrentGiftReward(1));
    }

    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(5, 0, 1)]
    [InlineData(6, 1, 2)]
    [InlineData(15, 1, 2)]
    [InlineData(16, 2, 3)]
    [InlineData(30, 2, 3)]
    [InlineData(31, 3, 4)]
    [InlineData(50, 3, 4)]
    [InlineData(51, 4, -1)]
    public void Tier_indexes_at_the_thresholds(int levels, int current, int next)
    {
        Assert.Equal(current, GiftSystem.GetCurrentTierIndex(levels));
        Assert.Equal(next, GiftSystem.GetNextTierIndex(levels));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(4, 51)]
    [InlineData(9, 51)]
    public void Total_levels_for_a_tier(int index, int total) =>
        Assert.Equal(total, GiftSystem.GetTotalLevelsForTier(index));

    [Fact]
    public void Checking_at_20_levels_claims_tiers_1_to_3_once()
    {
        Assert.Equal([1, 2, 3], GiftSystem.CheckAndClaimGifts(20));
        Assert.Equal(3, Prefs.GetInt(GiftSystem.MAX_RECEIVED_GIFT_KEY));
        Assert.Empty(GiftSystem.CheckAndClaimGifts(20));
        Assert.Equal([4], GiftSystem.CheckAndClaimGifts(31));
    }

    [Fact]
    public void Claiming_the_current_gift_at_20_gives_30_and_marks_the_earlier_tiers_received()
    {
        Assert.Equal(30, GiftSystem.ClaimCurrentGift(20));

        Assert.Equal(3, GiftSystem.GetMaxReceivedGiftTier());
        Assert.True(GiftSystem.IsGiftReceived(1) && GiftSystem.IsGiftReceived(2) && GiftSystem.IsGiftReceivedByIndex(2));
        Assert.False(GiftSystem.IsGiftReceivedByIndex(3));
        Assert.Equal(0, GiftSystem.ClaimCurrentGift(20));

        GiftSystem.ResetAllGifts();
        Assert.False(Prefs.HasKey(GiftSystem.MAX_RECEIVED_GIFT_KEY));
        Assert.Equal(30, GiftSystem.GetCurrentGiftReward(20));
    }

    [Theory]
    [InlineData("[{\"LevelsCount\":2,\"GiftCount\":7},{\"LevelsCount\":3,\"GiftCount\":9}]", 2, 5)]
    [InlineData("not json", 5, 51)]
    [InlineData("[]", 5, 51)]
    public void Configured_tiers_replace_the_defaults_only_when_readable(string json, int count, int lastTotal)
    {
        GiftSystem.TiersJson = json;
        GiftSystem.ForceReinitialize();

        Assert.Equal(count, GiftSystem.GiftTiers.Count);
        Assert.Equal(lastTotal, GiftSystem.GetTotalLevelsForTier(99));
    }

    [Fact]
    public void The_player_record_forwards_its_completed_levels()
    {
        var user = new User();
        user.CompletedLevelsCount.Set(10, true);

        Assert.True(user.HasAvailableGifts());
        Assert.Equal(1, user.GetAvailableGiftsCount());
        Assert.Equal(2, user.GetGiftProgress().CurrentTier);
        Assert.Equal([1, 2], user.CheckAndClaimNewGifts());
        Assert.False(user.HasAvailableGifts());
    }
}

/*
 * Checks which ad units a floor table read from JSON offers for a price, and which source a
 * placement's network name selects. GetAdUnits puts the nearest unit above the price first, even
 * when count is 0, then fills the list up to count with units at or below it. Network names match
 * by exact case, and an unknown or null one gives an empty name.
 */
using System.Text.Json;
using Talvorn.Ads;
using TalvornAds.Ads.Base;

namespace Quillory.Game.Tests.Ads;

public sealed class AdUnitFloorConfigTests
{
    private const string FiveUnits = """{"u1":1,"u2":2,"u3":3,"u4":4,"u5":5}""";
    /// <summary>
    /// Table order breaks ties: for 1 only a is taken as the unit above, for 2 both follow as a, b.
    /// </summary>
    private const string TwoEqual = """{"a":2,"b":2}""";

    [Theory]
    [InlineData(FiveUnits, 2.5f, 4, "u3,u2,u1")]
    [InlineData(FiveUnits, 3f, 4, "u4,u3,u2,u1")]
    [InlineData(FiveUnits, 0.5f, 4, "u1")]
    [InlineData(FiveUnits, 10f, 4, "u5,u4,u3,u2")]
    [InlineData(FiveUnits, 2.5f, 0, "u3")]
    [InlineData("""{"u5":5,"u1":1,"u4":4,"u2":2}""", 3f, 2, "u4,u2")]
    [InlineData(TwoEqual, 1f, 4, "a")]
    [InlineData(TwoEqual, 2f, 4, "a,b")]
    [InlineData("""{"b":2,"a":2}""", 2f, 4, "b,a")]
    [InlineData("{}", 2f, 4, "")]
    public void Units_are_the_nearest_above_then_those_at_or_below_nearest_first(string json, float value, int count, string expected)
    {
        // Read as the remote configuration reads it: the JSON's order is the table's order.
        var table = JsonSerializer.Deserialize<AdUnitFloorConfig>(json)!;

        Assert.Equal(expected, string.Join(",", table.GetAdUnits(value, count)));
    }

    [Theory]
    [InlineData("admob", "Admob")]
    [InlineData("admob_static", "AdmobStaticPlatform")]
    [InlineData("Admob", "")]
    [InlineData("ADMOB_STATIC", "")]
    [InlineData("applovin", "")]
    [InlineData(null, "")]
    public void A_placement_names_its_source_only_for_the_exact_network_names(string? network, string expected)
    {
        Assert.Equal(expected, new AdConfig { Network = network }.AdPlatformName);
    }
}

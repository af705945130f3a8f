namespace TalvornAds.Ads.Base;

/// <summary>Interstitial ad unit ids with their price floor (US dollars per thousand impressions), in the JSON's order.</summary>
public sealed class AdUnitFloorConfig : OrderedDictionary<string, float>
{
    public AdUnitFloorConfig()
        : base(StringComparer.Ordinal)
    {
    }

    /// <summary>
    /// The unit priced nearest above <paramref name="prevValue"/>, then those at or below it from the highest floor
    /// down, at most <paramref name="count"/> in all; equal floors keep the table's order.
    /// </summary>
    public List<string> GetAdUnits(float prevValue, int count)
    {
        var result = new List<string>();
        string? above = null;
        var aboveFloor = 0f;
        var below = new List<(string Id, float Floor)>();
        foreach (var (id, floor) in this)
        {
            if (floor > prevValue)
            {
                if (above is null || floor < aboveFloor)
                {
                    above = id;
                    aboveFloor = floor;
                }
            }
            else
            {
                below.Add((id, floor));
            }
        }
        if (above is not null)
        {
            result.Add(above);
            count--;
        }
        // A stable sort, so equal floors stay in the table's order.
        foreach (var (id, _) in below.OrderByDescending(entry => entry.Floor).Take(Math.Max(count, 0)))
            result.Add(id);
        return result;
    }
}

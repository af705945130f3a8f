namespace Talvorn.Ads;

/// <summary>Which mediators an attribution network's install should use, by a rules map.</summary>
public static class AdsManagerHelper
{
    private const string ALL = "all";
    private const string DEFAULT_KEY = "default";

    /// <summary>
    /// The network's own rule, else the "default" rule; "all" means every mediator. Anything that matches
    /// nothing gives max alone.
    /// </summary>
    public static List<MediatorTypes> GetMediatorsListByCurrentAttributionNetwork(IReadOnlyDictionary<string, string>? rules, string? networkName)
    {
        if (rules is not null)
        {
            if (networkName is not null && rules.TryGetValue(networkName, out var own) && TryRead(own, out var fromOwn))
                return fromOwn;
            if (rules.TryGetValue(DEFAULT_KEY, out var fallback) && TryRead(fallback, out var fromDefault))
                return fromDefault;
        }
        return [MediatorTypes.max];
    }

    private static bool TryRead(string? rule, out List<MediatorTypes> mediators)
    {
        if (rule == ALL)
        {
            mediators = [MediatorTypes.max, MediatorTypes.ironsource];
            return true;
        }
        // Only a value's exact name: no numbers, no comma lists.
        if (rule is not null && Array.IndexOf(Enum.GetNames<MediatorTypes>(), rule) >= 0)
        {
            mediators = [Enum.Parse<MediatorTypes>(rule)];
            return true;
        }
        mediators = [];
        return false;
    }
}

/*
 * Holds the ad revenue reported for one source, which is fixed at construction; amount and
 * currency stay null until SetRevenue replaces both together, without checking them.
 */
namespace Quillory.Platform.Vendors;

public sealed class AdjustAdRevenue
{
    public AdjustAdRevenue(string source)
    {
        Source = source;
    }

    public string Source { get; }

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public string? AdRevenueNetwork { get; set; }

    public string? AdRevenueUnit { get; set; }

    public string? AdRevenuePlacement { get; set; }

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}

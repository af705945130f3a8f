namespace Talvorn.Ads;

/// <summary>What analytics and the ads code read and write of one ad event's record.</summary>
public interface IAdInfo
{
    string? Platform { get; set; }

    string? ADUnitIdentifier { get; set; }

    string? NetworkName { get; set; }

    string? NetworkPlacement { get; set; }

    string? AdFormat { get; set; }

    string? Placement { get; set; }

    string? CreativeIdentifier { get; set; }

    /// <summary>US dollars.</summary>
    double Revenue { get; set; }

    string? Currency { get; set; }

    string? AbTestName { get; set; }

    string? ApplovinRevenuePrecision { get; set; }

    IReadOnlyDictionary<string, object?>? CustomAnalyticsParameters { get; }

    void AddCustomAnalyticsParameters(IReadOnlyDictionary<string, object?>? parameters);
}

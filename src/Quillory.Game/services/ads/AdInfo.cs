/*
 * Carries one ad event's data from the advertising code to the analytics adapters as a mutable
 * record. Custom parameters sit apart from the plain properties: they can be read through a
 * read-only view and grow only through AddCustomAnalyticsParameters.
 */
using System.Globalization;

namespace Talvorn.Ads;

/// <summary>The record of one ad event; the advertising subsystem fills in its fields.</summary>
public sealed class AdInfo : IAdInfo
{
    private OrderedDictionary<string, object?>? _customAnalyticsParameters;

    public string? Platform { get; set; }

    public string? ADUnitIdentifier { get; set; }

    public string? NetworkName { get; set; }

    public string? NetworkPlacement { get; set; }

    public string? AdFormat { get; set; }

    public string? Placement { get; set; }

    public string? CreativeIdentifier { get; set; }

    public double Revenue { get; set; }

    public string? Currency { get; set; }

    public string? AbTestName { get; set; }

    public string? ApplovinRevenuePrecision { get; set; }

    /// <summary>
    /// Null until a first non-null set is added, so readers must allow for null as well as for an
    /// empty dictionary.
    /// </summary>
    public IReadOnlyDictionary<string, object?>? CustomAnalyticsParameters => _customAnalyticsParameters;

    /// <summary>Copies every entry in; a key already present takes the new value.</summary>
    public void AddCustomAnalyticsParameters(IReadOnlyDictionary<string, object?>? parameters)
    {
        if (parameters == null)
            return;
        // Created on first use; passing an empty set also creates it, which turns the property
        // from null to empty.
        _customAnalyticsParameters ??= [];
        foreach (var (key, value) in parameters)
            _customAnalyticsParameters[key] = value;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "AdInfo Platform: {0}; NetworkName: {1}; Revenue: {2}; Currency: {3};", Platform, NetworkName, Revenue, Currency);
}

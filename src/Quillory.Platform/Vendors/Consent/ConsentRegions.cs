namespace Quillory.Platform.Vendors.Consent;

/// <summary>Where consent to personalised ads is required: the European Economic Area, the United Kingdom and Switzerland.</summary>
public static class ConsentRegions
{
    private static readonly HashSet<string> Countries = new(StringComparer.OrdinalIgnoreCase)
    {
        // The European Union.
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
        "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE",
        // The rest of the EEA, the United Kingdom and Switzerland.
        "IS", "LI", "NO", "GB", "CH",
    };

    public static bool RequiresConsent(string? countryCode) => countryCode is { Length: 2 } && Countries.Contains(countryCode);

    /// <summary>The country of a locale such as "de_AT" or "de-AT"; null without one.</summary>
    public static string? CountryOfLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale))
            return null;
        var separator = locale.IndexOfAny(['_', '-']);
        if (separator < 0)
            return null;
        var rest = locale[(separator + 1)..];
        var end = rest.IndexOfAny(['_', '-', '.', '@']);
        var country = end < 0 ? rest : rest[..end];
        return country.Length == 2 ? country.ToUpperInvariant() : null;
    }
}

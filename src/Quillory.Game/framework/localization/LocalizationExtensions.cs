using System.Collections.Frozen;

namespace Talvorn.Localizations;

public static class LocalizationExtensions
{
    // Names only: Enum.TryParse would also take numbers and comma lists, which name no key.
    private static readonly FrozenDictionary<string, PhrasmKey> KeysByName =
        Enum.GetValues<PhrasmKey>().ToFrozenDictionary(k => k.ToString(), StringComparer.Ordinal);

    /// <summary>The key a text names (case-sensitive); anything else is <see cref="PhrasmKey.none"/>.</summary>
    public static PhrasmKey ToPhrasmKey(this string? key) =>
        key is not null && KeysByName.TryGetValue(key, out var k) ? k : PhrasmKey.none;

    public static string Translate(this PhrasmKey key, bool emptyIfNotFound = false) =>
        LocalizationManager.TranslateKey(key, emptyIfNotFound);
}

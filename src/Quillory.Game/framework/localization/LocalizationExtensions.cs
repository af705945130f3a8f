using System.Collections.Frozen;
using System.Text;
using Talvorn.Extensions;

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

    /// <summary>
    /// A text sheet from its JSON: file code to key name to text, holding only the sheet languages. Empty for an
    /// empty text and for text that is not JSON of that shape.
    /// </summary>
    public static Dictionary<string, Dictionary<string, string>> GeneratePhrasmDictionary(string? json)
    {
        var sheet = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(json))
            return sheet;
        if (JsonText.TryDeserialize<Dictionary<string, Dictionary<string, string>>>(json, out var parsed) && parsed is not null)
            MergePhrasmDictionaries(sheet, parsed, null, false);
        return sheet;
    }

    /// <summary>
    /// Adds to <paramref name="main"/> what <paramref name="additional"/> has for the sheet languages; main's texts
    /// are never replaced, and each name both hold is written to <paramref name="outputConflicts"/> when given.
    /// With <paramref name="validateClientKeys"/> only languages main already has are merged.
    /// </summary>
    public static void MergePhrasmDictionaries(
        Dictionary<string, Dictionary<string, string>> main,
        Dictionary<string, Dictionary<string, string>> additional,
        StringBuilder? outputConflicts,
        bool validateClientKeys)
    {
        ArgumentNullException.ThrowIfNull(main);
        ArgumentNullException.ThrowIfNull(additional);
        foreach (var language in RuntimeLocalizationTool.Langs)
        {
            var code = LocalizationManager.GetLanguageKey(language);
            if (validateClientKeys && !main.ContainsKey(code))
                continue;
            // A language whose sheet entry is null counts as missing.
            if (!additional.TryGetValue(code, out var entry) || entry is null)
                continue;
            if (!main.TryGetValue(code, out var target) || target is null)
                main[code] = target = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (name, text) in entry)
            {
                // A name without text has nothing to give; a table cannot hold it.
                if (text is null)
                    continue;
                if (target.TryAdd(name, text))
                    continue;
                outputConflicts?.Append("Key: '").Append(name)
                    .Append("' Main value: '").Append(target[name])
                    .Append("' Additional value: '").Append(text).Append('\'').AppendLine();
            }
        }
    }
}

using Quillory.Platform.Timing;
using Talvorn.DataManager;
using Talvorn.Localizations;
using Talvorn.Tools;

/// <summary>
/// Fetches the text sheet from its web script and writes its texts into the loaded language tables. Texts it
/// replaces show on labels at their next translation.
/// </summary>
public sealed class RuntimeLocalizationTool
{
    /// <summary>The sheet's languages, in the order they are merged and applied.</summary>
    public static readonly SystemLanguageTalvorn[] Langs =
    [
        SystemLanguageTalvorn.English,
        SystemLanguageTalvorn.French,
        SystemLanguageTalvorn.Turkish,
        SystemLanguageTalvorn.German,
        SystemLanguageTalvorn.Italian,
        SystemLanguageTalvorn.Japanese,
        SystemLanguageTalvorn.Korean,
        SystemLanguageTalvorn.Portuguese,
        SystemLanguageTalvorn.Spanish,
        SystemLanguageTalvorn.Chinese,
        SystemLanguageTalvorn.Hindi,
        SystemLanguageTalvorn.Russian,
        SystemLanguageTalvorn.Malay,
        SystemLanguageTalvorn.Polish,
    ];

    // One container for every instance: the tables the localization manager reads.
    private static PhrasmContainer? _phrasm;

    private IScriptablePaths? _scriptablePaths;

    public RuntimeLocalizationTool(PhrasmContainer container) => _phrasm = container;

    public bool IsInitialized { get; private set; }

    public void SetupFilePathAndUrl(IScriptablePaths paths)
    {
        _scriptablePaths = paths;
        IsInitialized = true;
    }

    /// <summary>Fetches and applies the sheet, without waiting.</summary>
    public void UpdatePhrasmByServer() => UpdatePhrasmByServerAsync().Forget();

    /// <summary>Writes a sheet's texts into the tables: only keys a table already holds, or a new table for a language that has none.</summary>
    public static void UpdatePhrasm(Dictionary<string, Dictionary<string, string>>? sheet)
    {
        if (sheet is null || sheet.Count == 0 || _phrasm is null)
            return;
        foreach (var language in Langs)
        {
            var code = LocalizationManager.GetLanguageKey(language);
            if (!sheet.TryGetValue(code, out var entry) || entry is null)
                continue;
            if (_phrasm.Container.TryGetValue((int)language, out var table))
            {
                foreach (var (name, text) in entry)
                {
                    var key = name.ToPhrasmKey();
                    if (key != PhrasmKey.none && text is not null && table.LangContainer.ContainsKey((int)key))
                        table.LangContainer[(int)key] = text;
                }
            }
            else
            {
                // Names that are no key are left out: none of them could ever be looked up.
                table = new PhrasmLangContainer();
                foreach (var (name, text) in entry)
                {
                    var key = name.ToPhrasmKey();
                    if (key != PhrasmKey.none && text is not null)
                        table.LangContainer[(int)key] = text;
                }
                _phrasm.Container.Add((int)language, table);
            }
        }
    }

    /// <summary>Forgets the shared container (tests).</summary>
    internal static void ResetForTests() => _phrasm = null;

    internal async Task UpdatePhrasmByServerAsync()
    {
        var url = _scriptablePaths?.PhrasmGoogleUrl;
        if (!IsInitialized || string.IsNullOrEmpty(url))
            return;
        var text = await GetJsonStringByUrl(url);
        UpdatePhrasm(LocalizationExtensions.GeneratePhrasmDictionary(text));
    }

    private static async Task<string> GetJsonStringByUrl(string url)
    {
        string? received = null;
        var done = false;
        DataLoader.Current.LoadServerString(url, text =>
        {
            received = text;
            done = true;
        });
        await Frame.Until(() => done);
        return received ?? string.Empty;
    }
}

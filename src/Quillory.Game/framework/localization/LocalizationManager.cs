/*
 * Holds the text tables in one container keyed by the language's number and answers key lookups
 * from it. Initialize has to run first: it makes the container, starts the font load, reads the
 * tables and then refreshes the live labels and, a frame later, the images. SetLanguage reads a
 * missing table on demand and repeats the refresh, with an event before and after. Lookups read
 * CurrentLanguage at each call, so labels and images only need translating again after it changes.
 */
using System.Globalization;

using Quillory.Platform.Device;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;
using Quillory.Platform.Timing;
using Talvorn.Tools;

namespace Talvorn.Localizations;

/// <summary>The game's texts: the current language, its table and English behind it, then the key's own name.</summary>
public static class LocalizationManager
{
    public const string PATH_TEMPLATE = "Localizations/phrasm_{0}.bin";
    public const string FONTS_SYSTEM_PATH = "FontsSystemConfig";

    private static PhrasmContainer? _phrasm;
    private static FontsSystem? _fontsSystem;

    public static SystemLanguageTalvorn DefaultLanguage => SystemLanguageTalvorn.English;

    /// <summary>
    /// Changed by Initialize and SetLanguage, and also by the font load, which puts it back to the
    /// default language when the fonts are not ready for it.
    /// </summary>
    public static SystemLanguageTalvorn CurrentLanguage { get; private set; } = SystemLanguageTalvorn.English;

    public static bool IsLoaded { get; private set; }

    public static event Action? OnPreChangeLanguageEvent;

    public static event Action? OnChangeLanguageEvent;

    /// <summary>
    /// Returns true even when a table could not be read, since a failed load is only logged; the
    /// lookups then fall through to the key names.
    /// </summary>
    public static async Task<bool> Initialize(SystemLanguageTalvorn language, bool loadDefault)
    {
        // A fresh container on each call drops the tables of an earlier one; loading a language
        // into a container that already holds it would make Add throw on the duplicate key.
        _phrasm = new PhrasmContainer();
        if (language == SystemLanguageTalvorn.Unknown)
            language = GetSystemLanguageNative();
        CurrentLanguage = language;

        // Comes after CurrentLanguage is set, because the fonts are initialised with that value.
        LoadFontsSystem();

        foreach (var toLoad in GetLanguagesToLoad(loadDefault))
            await LoadLanguageProtoAsync(toLoad);

        LocalizationText.TranslateAll();
        await Frame.NextFrame();
        LocalizationImage.TranslateAll();
        IsLoaded = true;
        return true;
    }

    public static async Task<bool> SetLanguage(SystemLanguageTalvorn language) => await SetLanguageAsync(language);

    /// <summary>
    /// The pre-change event fires before it is known whether the switch will work, so a listener
    /// may see it without a later OnChangeLanguageEvent. That second event is raised only on
    /// success, once the labels and images have been refreshed.
    /// </summary>
    private static async Task<bool> SetLanguageAsync(SystemLanguageTalvorn language)
    {
        OnPreChangeLanguageEvent?.Invoke();
        // A table already in the container is reused, which saves the read and keeps Add from
        // meeting the same key twice.
        if (!HasTable(language))
            await LoadLanguageProtoAsync(language);
        // The loader returns true in either case, so success is judged by the table being there.
        // On failure the former language stays in force, and without a container, before
        // Initialize, the answer is false too.
        if (!HasTable(language))
            return false;

        CurrentLanguage = language;
        // The fonts may still be loading and null here; LoadFontsSystemAsync then reads
        // CurrentLanguage itself when it finishes.
        _fontsSystem?.SetLanguage(CurrentLanguage);

        LocalizationText.TranslateAll();
        await Frame.NextFrame();
        LocalizationImage.TranslateAll();
        OnChangeLanguageEvent?.Invoke();
        return true;
    }

    public static string TranslateKey(PhrasmKey key, bool emptyIfNotFound)
    {
        // The none key gives the empty text whatever emptyIfNotFound says; its name is never
        // shown.
        if (key == PhrasmKey.none)
            return string.Empty;

        var text = TextFor(CurrentLanguage, key);
        // An empty text in the table counts as missing, so a blank French entry shows the English
        // one.
        if (string.IsNullOrEmpty(text))
            text = TextFor(DefaultLanguage, key);

        var name = key.ToString();
        if (string.IsNullOrEmpty(text))
            text = name;

        // The key's name doubles as the mark for "not found", so a text spelled exactly like its
        // key also comes back empty when emptyIfNotFound is set.
        return emptyIfNotFound && text == name ? string.Empty : text;
    }

    public static string TranslateKey(string key, bool emptyIfNotFound) =>
        TranslateKey(key.ToPhrasmKey(), emptyIfNotFound);

    public static NotificationLocalize GetNotification(string key) => GetNotificationNative(key, -1);

    public static NotificationLocalize GetNotification(string key, int randomCount) => GetNotificationNative(key, randomCount);

    public static NotificationLocalize GetNotificationNative(string key, int randomCount)
    {
        // A count of 1 or less, like the -1 of the short overload, leaves the key as it is.
        // Otherwise one number is drawn for both texts, so title and body belong to the same
        // variant: "gift" with a drawn 2 becomes "gift_2" and reads "gift_2_title" and
        // "gift_2_body". The returned Key carries the suffix too.
        if (randomCount > 1)
            key += string.Format(CultureInfo.InvariantCulture, "_{0}", Talvorn.Extensions.SequenceExtensions.IntRandom(1, randomCount + 1));

        return new NotificationLocalize(TranslateKey(key + "_title", false), TranslateKey(key + "_body", false), key);
    }

    /// <summary>The file code of a language; other subsystems build stored keys from it, so the codes never change.</summary>
    public static string GetLanguageKey(SystemLanguageTalvorn language) => language switch
    {
        SystemLanguageTalvorn.Belarusian or SystemLanguageTalvorn.Russian or SystemLanguageTalvorn.Ukrainian => "ru",
        SystemLanguageTalvorn.Chinese or SystemLanguageTalvorn.ChineseSimplified or SystemLanguageTalvorn.ChineseTraditional => "zh",
        SystemLanguageTalvorn.French => "fr",
        SystemLanguageTalvorn.German => "de",
        SystemLanguageTalvorn.Italian => "it",
        SystemLanguageTalvorn.Japanese => "ja",
        SystemLanguageTalvorn.Korean => "ko",
        SystemLanguageTalvorn.Polish => "pl",
        SystemLanguageTalvorn.Portuguese => "pt",
        SystemLanguageTalvorn.Spanish => "es",
        SystemLanguageTalvorn.Turkish => "tr",
        SystemLanguageTalvorn.Hindi => "hi",
        SystemLanguageTalvorn.Malay => "ms",
        _ => "en",
    };

    /// <summary>The language of a device code; not the inverse of <see cref="GetLanguageKey"/>.</summary>
    public static SystemLanguageTalvorn GetSystemLanguageTalvorn(string? key) => key switch
    {
        "ko" => SystemLanguageTalvorn.Korean,
        "pl" => SystemLanguageTalvorn.Polish,
        "zh" => SystemLanguageTalvorn.Chinese,
        "es" => SystemLanguageTalvorn.Spanish,
        "it" => SystemLanguageTalvorn.Italian,
        "tr" => SystemLanguageTalvorn.Turkish,
        "ru" => SystemLanguageTalvorn.Russian,
        "ms" => SystemLanguageTalvorn.Malay,
        "fr" => SystemLanguageTalvorn.French,
        "de" => SystemLanguageTalvorn.German,
        "pt" => SystemLanguageTalvorn.Portuguese,
        "hi" => SystemLanguageTalvorn.Hindi,
        "ja" => SystemLanguageTalvorn.Japanese,
        _ => SystemLanguageTalvorn.English,
    };

    public static string GetDeviceLanguage() => DeviceLanguage();

    /// <summary>
    /// A device code without a case of its own gives English, so an Unknown passed to Initialize
    /// always ends as a concrete language.
    /// </summary>
    public static SystemLanguageTalvorn GetSystemLanguageNative() => GetSystemLanguageTalvorn(GetDeviceLanguage());

    /// <summary>Generic lookup over a caller's own table.</summary>
    public static bool TryGetTranslateFromDict<TLang, TKey>(
        IReadOnlyDictionary<TLang, Dictionary<TKey, string>>? table, TLang language, TKey key, out string? text)
        where TLang : notnull
        where TKey : notnull
    {
        // Set first because the chain below can stop before any lookup has written the out value.
        text = null;
        return table is not null && table.TryGetValue(language, out var map) && map.TryGetValue(key, out text);
    }

    /// <summary>
    /// A miss gives the default value as invariant text, and a null default gives the empty text.
    /// </summary>
    public static string TranslateKey<TLang, TKey>(
        IReadOnlyDictionary<TLang, Dictionary<TKey, string>>? table, TLang language, TKey key, object? defaultVal)
        where TLang : notnull
        where TKey : notnull =>
        TryGetTranslateFromDict(table, language, key, out var text) ? text! : Convert.ToString(defaultVal, CultureInfo.InvariantCulture) ?? string.Empty;

    public static string TranslateKey<TKey>(
        IReadOnlyDictionary<SystemLanguageTalvorn, Dictionary<TKey, string>>? table, TKey key, object? defaultVal)
        where TKey : notnull
    {
        var fallback = Convert.ToString(defaultVal, CultureInfo.InvariantCulture) ?? string.Empty;
        var current = TranslateKey(table, CurrentLanguage, key, defaultVal);
        // The inner call answers a miss with the fallback text, so getting that text back is read
        // as a miss and the default language is tried. With the default "?", a key found only in
        // English first gives "?" and then its English text.
        return !string.IsNullOrEmpty(current) && current != fallback ? current : TranslateKey(table, DefaultLanguage, key, defaultVal);
    }

    // The language part of the device locale ("en_US" gives "en").
    private static string DeviceLanguage()
    {
        var locale = DevicePlugins.Locale.GetLocale();
        // A locale without an underscore, such as "fr", is returned whole.
        var end = locale.IndexOf('_', StringComparison.Ordinal);
        return end < 0 ? locale : locale[..end];
    }

    /// <summary>
    /// The default language is added only when it differs from the current one, because the same
    /// language twice would give the container a duplicate key. The array is built before the first
    /// load, so a later change of CurrentLanguage does not alter what is loaded.
    /// </summary>
    private static SystemLanguageTalvorn[] GetLanguagesToLoad(bool loadDefault) =>
        loadDefault && DefaultLanguage != CurrentLanguage ? [CurrentLanguage, DefaultLanguage] : [CurrentLanguage];

    private static async Task<bool> LoadLanguageProtoAsync(SystemLanguageTalvorn language)
    {
        // The file follows the language code while the container follows the language itself:
        // Russian and Ukrainian both read "phrasm_ru.bin" but take separate entries.
        var path = AppPaths.StreamingAssetsPath + "/" + string.Format(CultureInfo.InvariantCulture, PATH_TEMPLATE, GetLanguageKey(language));
        var table = await DataLoader.Current.LoadStreamingProtobufAsync(PhrasmLangContainer.Parser, path);
        if (table is not null)
            _phrasm?.Container.Add((int)language, table);
        else
            EngineLog.Error("[LocalizationManager] The language file " + path + " is missing or unreadable: its texts show as their key names.");
        return true;
    }

    // Started and not awaited: the texts never wait for the fonts.
    private static void LoadFontsSystem() => _ = LoadFontsSystemAsync();

    private static async Task LoadFontsSystemAsync()
    {
        FontsSystem? loaded;
        try
        {
            // A failure of the kinds caught below leaves the fonts field and the language as they
            // were.
            loaded = await DataLoader.Current.LoadResourceAsync<FontsSystem>(FONTS_SYSTEM_PATH);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return;
        }

        // Our resources hand out a fresh copy per load, where an engine gives back the one asset of the run; keep
        // the first, so its list of device fonts already made lasts the run and a later start adds none twice.
        _fontsSystem ??= loaded;
        var fonts = _fontsSystem;
        if (fonts is null)
            return;
        // Uses the language current when the load ends, which can differ from the one it started
        // under if SetLanguage ran meanwhile.
        fonts.Initialize(CurrentLanguage);
        if (!fonts.IsReady)
            CurrentLanguage = DefaultLanguage;
    }

    /// <summary>Forgets the tables, the language and the fonts configuration of an earlier run (tests).</summary>
    internal static void ResetForTests()
    {
        _fontsSystem = null;
        _phrasm = null;
        CurrentLanguage = DefaultLanguage;
        IsLoaded = false;
    }

    private static bool HasTable(SystemLanguageTalvorn language) => _phrasm?.Container.ContainsKey((int)language) == true;

    /// <summary>
    /// Null stands for a missing table as well as a missing key, and TranslateKey treats both as a
    /// reason to try the next source.
    /// </summary>
    private static string? TextFor(SystemLanguageTalvorn language, PhrasmKey key)
    {
        if (_phrasm is null || !_phrasm.Container.TryGetValue((int)language, out var table))
            return null;
        return table.LangContainer.TryGetValue((int)key, out var text) ? text : null;
    }
}

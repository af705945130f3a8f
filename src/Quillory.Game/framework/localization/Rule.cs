/*
 * Turns a key into a label's final text in a fixed order: translate, fill in the arguments, add
 * prefix and postfix, then upper-case. The factories set the text key and its PhrasmKey together,
 * while ValidateKey derives the second from the first when the fields were filled directly.
 * GetText keeps no result, so the same rule gives new text after a language switch.
 */
using System.Globalization;

namespace Talvorn.Localizations;

/// <summary>Which text a label shows and how it is dressed.</summary>
[Serializable]
public sealed class Rule
{
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    public string key = string.Empty;
    public PhrasmKey phrasmKey = PhrasmKey.none;
    public string? prefix;
    public string? postfix;
    public string[]? formats;
    public bool Upcase;
    public bool SkipChangeVisibleIfnNotTranslated;
    public bool EmptyIfNotTranslate;

    public static Rule Create(PhrasmKey key, params object?[] args) => CreateP(key, string.Empty, string.Empty, args);

    public static Rule CreateP(PhrasmKey key, string prefix, string postfix, params object?[] args) =>
        new() { key = key.ToString(), phrasmKey = key, prefix = prefix, postfix = postfix, formats = ToTexts(args) };

    public static Rule Create(string key, params object?[] args) => CreateP(key, string.Empty, string.Empty, args);

    public static Rule CreateP(string key, string prefix, string postfix, params object?[] args) =>
        new() { key = key, phrasmKey = key.ToPhrasmKey(), prefix = prefix, postfix = postfix, formats = ToTexts(args) };

    /// <summary>
    /// A non-empty text key overrides phrasmKey; an empty one leaves it alone, so a rule may be set
    /// up by phrasmKey only.
    /// </summary>
    public void ValidateKey()
    {
        if (!string.IsNullOrEmpty(key))
            phrasmKey = key.ToPhrasmKey();
    }

    public string GetText()
    {
        var text = GetKeyTranslate();
        // Without arguments the text is not formatted at all, so braces in it show as written.
        if (formats is { Length: > 0 })
            text = FormatSafely(text, formats);

        // Joined after formatting, so braces in prefix or postfix stay literal, yet before
        // upper-casing, which affects them too. "Level {0}" with "5" and the postfix " up" gives
        // "Level 5 up", or "LEVEL 5 UP" with Upcase.
        var result = (prefix ?? string.Empty) + text + (postfix ?? string.Empty);
        if (!Upcase)
            return result;

        // Turkish upper-cases by en-US rules so that "i" becomes a plain "I".
        return LocalizationManager.CurrentLanguage == SystemLanguageTalvorn.Turkish
            ? result.ToUpper(EnUs)
            : result.ToUpper(CultureInfo.CurrentCulture);
    }

    private string GetKeyTranslate() =>
        phrasmKey == PhrasmKey.none
            ? LocalizationManager.TranslateKey(key, EmptyIfNotTranslate)
            : phrasmKey.Translate(false);

    // A translation that asks for more arguments than the rule has shows unformatted rather than failing the label.
    private static string FormatSafely(string text, string[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    /// <summary>
    /// Numbers become invariant text here, 1.5 giving "1.5" in any culture, and null becomes empty.
    /// As the arguments are then strings, a number format inside a placeholder, such as "{0:N2}",
    /// has no effect.
    /// </summary>
    private static string[] ToTexts(object?[] args) =>
        Array.ConvertAll(args, a => Convert.ToString(a, CultureInfo.InvariantCulture) ?? string.Empty);
}

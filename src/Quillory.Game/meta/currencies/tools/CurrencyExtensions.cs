/*
 * Formats integers as culture-independent text, with spaces between groups of three digits from 1
 * 000 up.
 */
using System.Globalization;

namespace Tools.Extensions;

/// <summary>The older counter form with fixed digit groups; nothing calls it.</summary>
public static class CurrencyExtensions
{
    public static string ToCurrencyString(this int n) =>
        n < 1_000 ? n.ToString(CultureInfo.InvariantCulture) : n.ToString(GetValidFormat(n), CultureInfo.InvariantCulture);

    public static string ToCurrencyString(this int n, string format) =>
        string.Format(CultureInfo.InvariantCulture, format, n.ToCurrencyString());

    /// <summary>
    /// 12345 takes the first pattern and gives "12 345"; 1234567 takes the second and gives "1 234
    /// 567".
    /// </summary>
    public static string GetValidFormat(int n) => n < 1_000_000 ? "### ###" : "### ### ###";
}

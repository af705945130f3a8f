using System.Globalization;

namespace Core;

/// <summary>Log lines are formatted the same whatever the device's culture.</summary>
internal static class LogText
{
    public static string Format(string format, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}

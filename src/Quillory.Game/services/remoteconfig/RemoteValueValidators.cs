/*
 * Decides whether a remote value may replace a row's default. RemoteConfigValue passes itself in
 * as the wrapper; on false it returns its default. The wrapper falls back to that default when the
 * getter gives no value.
 */
using System.Text.Json;

namespace Talvorn.RemoteConfig;

/// <summary>The predicates with which the key tables constrain remote values.</summary>
public static class RemoteValueValidators
{
    /// <summary>
    /// The type of checkValue picks the overload: 0 reads a long and suits int rows, 0.0f reads a
    /// double and suits float rows.
    /// </summary>
    public static bool IsGreaterOrEqualThen(IRemoteNativeWrapper value, int checkValue) => value.GetRemoteLong() >= checkValue;

    /// <summary>
    /// NaN is refused, since comparing it with any number gives false.
    /// </summary>
    public static bool IsGreaterOrEqualThen(IRemoteNativeWrapper value, float checkValue) => value.GetRemoteDouble() >= checkValue;

    public static bool IsGreaterThen(IRemoteNativeWrapper value, int checkValue) => value.GetRemoteLong() > checkValue;

    public static bool IsGreaterThen(IRemoteNativeWrapper value, float checkValue) => value.GetRemoteDouble() > checkValue;

    /// <summary>from &lt;= value &lt; to: the upper bound is excluded.</summary>
    public static bool IsRange(IRemoteNativeWrapper value, int from, int to)
    {
        // With from 1 and to 4, the values 1, 2 and 3 pass and 4 fails.
        var remote = value.GetRemoteLong();
        return from <= remote && remote < to;
    }

    public static bool IsRange(IRemoteNativeWrapper value, float from, float to)
    {
        var remote = value.GetRemoteDouble();
        return from <= remote && remote < to;
    }

    /// <summary>Empty parts count, so "5," is two parts.</summary>
    public static bool IsSplitedByWithMinCount(IRemoteNativeWrapper value, int minCount, char split) =>
        value.GetRemoteString().Split(split).Length >= minCount;

    /// <summary>
    /// Each character in the array separates on its own; they do not form one longer separator.
    /// </summary>
    public static bool IsSplitedByWithMinCount(IRemoteNativeWrapper value, int minCount, char[] split) =>
        value.GetRemoteString().Split(split).Length >= minCount;

    /// <summary>
    /// Two parts need at least one separator: "3,15" passes, "3" fails.
    /// </summary>
    public static bool IsSplitedBy(IRemoteNativeWrapper value, char split) => IsSplitedByWithMinCount(value, 2, split);

    public static bool IsSplitedBy(IRemoteNativeWrapper value, char[] split) => IsSplitedByWithMinCount(value, 2, split);

    public static bool IsValidJson<T>(IRemoteNativeWrapper value)
        where T : class
    {
        // Text that does not parse counts as invalid instead of throwing into the read. The JSON
        // literal null parses, but to a null object, so it is refused too.
        try
        {
            return RemoteJson.Deserialize<T>(value.GetRemoteString()) != null;
        }
        catch (JsonException)
        {
            return false;
        }
        catch (NotSupportedException)
        {
            return false;
        }
    }
}

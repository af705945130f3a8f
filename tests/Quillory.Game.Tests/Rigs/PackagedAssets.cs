using System.Text;
using System.Text.Json;
using Quillory.Platform.Storage;

namespace Quillory.Game.Tests.Rigs;

/// <summary>
/// Packaged JSON resources a test puts in place of the shipped ones (the ad keys, the consent purposes, the maker's
/// apps), read by the game as it reads the shipped files. The one reset the harness calls takes them away again.
/// </summary>
internal static class PackagedAssets
{
    // What the game writes by hand; computed values are not part of a packaged file.
    private static readonly JsonSerializerOptions WriteOptions = new() { IgnoreReadOnlyProperties = true };

    private static readonly HashSet<string> Placed = new(StringComparer.Ordinal);

    /// <summary>The value as the resource's JSON; null leaves a resource that reads as none.</summary>
    public static void Place<T>(string resourceName, T? value)
        where T : class =>
        Place(resourceName, JsonSerializer.Serialize(value, WriteOptions));

    public static void Place(string resourceName, string json)
    {
        Resources.Register(resourceName, new TextAsset(resourceName, Encoding.UTF8.GetBytes(json)));
        lock (Placed)
            Placed.Add(resourceName);
    }

    /// <summary>The shipped resources stand again.</summary>
    public static void RemoveAll()
    {
        lock (Placed)
        {
            foreach (var name in Placed)
                Resources.Unregister(name);
            Placed.Clear();
        }
    }
}

using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Quillory.Platform.Raylib;

/// <summary>
/// What the shipped windowing library can open windows on. It names the platforms it was built with in its version
/// text ("3.4.0 X11 GLX Null EGL OSMesa monotonic"), and a library built without Wayland crashes the process in a
/// Wayland-only session, so the host reads that text before it asks for a window.
/// </summary>
internal static partial class WindowLibrary
{
    private static readonly string[] WindowPlatforms = ["X11", "Wayland", "Win32", "Cocoa"];

    /// <summary>Whether the library beside the program can use <paramref name="platform"/>; false when it cannot be found or read.</summary>
    public static bool Supports(string platform)
    {
        foreach (var path in Candidates())
        {
            if (!File.Exists(path))
                continue;
            try
            {
                return Platforms(File.ReadAllBytes(path)).Contains(platform, StringComparer.Ordinal);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>The window platforms named by the first version text in the library's bytes; empty when there is none.</summary>
    internal static IReadOnlyList<string> Platforms(byte[] library)
    {
        var text = Encoding.Latin1.GetString(library);
        foreach (Match match in VersionText().Matches(text))
        {
            var words = match.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var platforms = words.Where(w => WindowPlatforms.Contains(w, StringComparer.Ordinal)).ToArray();
            if (platforms.Length > 0)
                return platforms;
        }
        return [];
    }

    private static IEnumerable<string> Candidates()
    {
        var name = OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";
        var folder = AppContext.BaseDirectory;
        yield return Path.Combine(folder, name);
        yield return Path.Combine(folder, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name);
        var arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        var os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        yield return Path.Combine(folder, "runtimes", $"{os}-{arch}", "native", name);
    }

    [GeneratedRegex(@"\x00\d\.\d+\.\d+((?: [A-Za-z0-9_-]+)+)\x00")]
    private static partial Regex VersionText();
}

namespace Quillory.Platform.Device;

/// <summary>
/// The link the app was opened with, and links that reach it while it runs (a tap on one of its notifications).
/// </summary>
public static class AppLinks
{
    /// <summary>Longer links are refused: nothing the game sends comes near it.</summary>
    public const int MaximumLength = 2048;

    private static Action<string>? _deepLinkActivated;

    /// <summary>The launch link; empty when the app was started plainly.</summary>
    public static string LaunchLink { get; private set; } = string.Empty;

    public static event Action<string> DeepLinkActivated
    {
        add => _deepLinkActivated += value;
        remove => _deepLinkActivated -= value;
    }

    /// <summary>Sets the launch link; false (and no link) when it is too long.</summary>
    public static bool TrySetLaunchLink(string? link)
    {
        if (link is null || link.Length > MaximumLength)
        {
            LaunchLink = string.Empty;
            return link is null;
        }
        LaunchLink = link;
        return true;
    }

    /// <summary>A link reached the running app; a link that is too long is dropped.</summary>
    public static void Activate(string link)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (link.Length > MaximumLength)
            return;
        _deepLinkActivated?.Invoke(link);
    }

    internal static void ResetForTests()
    {
        LaunchLink = string.Empty;
        _deepLinkActivated = null;
    }
}

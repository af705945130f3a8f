using Quillory.Platform.Device;
using Quillory.Platform.Diagnostics;

namespace Talvorn.Notifications;

/// <summary>
/// Receives the links the app is opened with (at launch, or a tap on a notification while it runs) and hands their
/// type and query to the handler the start-up installs. A link's content only ever reaches that handler: it opens
/// nothing by itself.
/// </summary>
public sealed class DeepLinksManager
{
    public delegate void OnReceiveDynamicLinkDelegate(string type, Dictionary<string, string> query);

    private static DeepLinksManager? _instance;

    private DeepLinksManager() => AppLinks.DeepLinkActivated += OnReceiveDynamicLink;

    public static DeepLinksManager Instance => _instance ??= new DeepLinksManager();

    public OnReceiveDynamicLinkDelegate? OnReceiveDynamicLinkHandle { get; set; }

    /// <summary>Passes the link that launched the app, if any, to the handler.</summary>
    public void CheckStartApplication()
    {
        var link = AppLinks.LaunchLink;
        if (!string.IsNullOrEmpty(link))
            OnReceiveDynamicLink(link);
    }

    /// <summary>Treats the text as a received link.</summary>
    public void SimulateLink(string link) => OnReceiveDynamicLink(link);

    /// <summary>A link arrived already split: its type and query go to the handler.</summary>
    public void Receive(string type, Dictionary<string, string> query)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(query);
        OnReceiveDynamicLinkHandle?.Invoke(type, query);
    }

    private void OnReceiveDynamicLink(string? link)
    {
        if (string.IsNullOrEmpty(link))
            return;
        var pieces = link.Split('?');
        if (pieces.Length < 2)
            return;
        var prefix = NotificationsManager.Scheme + "://";
        if (!pieces[0].StartsWith(prefix, StringComparison.Ordinal))
        {
            // Only the game's own links are handled: anything else could pass for a notification.
            EngineLog.Warning("Deep link refused, it is not a " + NotificationsManager.Scheme + " link: " + DesktopNotificationsPlugin.Printable(link));
            return;
        }
        EngineLog.Log("Deep link: " + DesktopNotificationsPlugin.Printable(link));
        var type = pieces[0][prefix.Length..];
        var query = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in pieces[1].Split('&'))
        {
            var pair = part.Split('=');
            // A repeated key keeps its first value: a throw here would stop the start-up.
            if (pair.Length >= 2)
                query.TryAdd(Decode(pair[0]), Decode(pair[1]));
        }
        Receive(type, query);
    }

    /// <summary>A query part decoded as a URI's: percent escapes become their characters ("%5F" is "_").</summary>
    private static string Decode(string part) => Uri.UnescapeDataString(part);

    internal static void ResetForTests()
    {
        if (_instance is not null)
            AppLinks.DeepLinkActivated -= _instance.OnReceiveDynamicLink;
        _instance = null;
    }
}

namespace Talvorn.Notifications;

/// <summary>
/// Hands the links the app is opened with to the handler the start-up installs. Until the notification bridge is
/// built no link ever arrives, so <see cref="CheckStartApplication"/> delivers nothing.
/// </summary>
public sealed class DeepLinksManager
{
    public delegate void OnReceiveDynamicLinkDelegate(string type, Dictionary<string, string> query);

    private static DeepLinksManager? _instance;

    public static DeepLinksManager Instance => _instance ??= new DeepLinksManager();

    public OnReceiveDynamicLinkDelegate? OnReceiveDynamicLinkHandle { get; set; }

    /// <summary>Passes the link that launched the app, if any, to the handler at once.</summary>
    public void CheckStartApplication()
    {
    }

    /// <summary>A link arrived (at launch or while running): its type and query go to the handler.</summary>
    public void Receive(string type, Dictionary<string, string> query)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(query);
        OnReceiveDynamicLinkHandle?.Invoke(type, query);
    }

    internal static void ResetForTests() => _instance = null;
}

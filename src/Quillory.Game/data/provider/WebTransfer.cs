namespace Talvorn.DataManager.Provider;

/// <summary>The server provider's transfers over the platform's web requests.</summary>
internal static class WebTransfer
{
    public static IServerTransfer Create(TransferKind kind, string url, IReadOnlyList<KeyValuePair<string, string>>? form) =>
        throw new NotSupportedException("Web requests are not available on this platform build.");
}

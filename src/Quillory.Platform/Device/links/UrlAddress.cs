namespace Quillory.Platform.Device;

/// <summary>
/// Which addresses may leave the game, and in what form: https pages with a host, mail drafts, and the store's
/// "market://details?id=…" link, which becomes the configured https store page of that id.
/// </summary>
public static class UrlAddress
{
    public const int MaxLength = 8192;

    /// <summary>The address to hand to the system, or null when it is not one the game may open.</summary>
    /// <param name="storePage">The https store page the id is appended to (escaped), e.g. "https://…/details?id=".</param>
    public static string? Normalize(string? address, string storePage)
    {
        ArgumentNullException.ThrowIfNull(storePage);
        if (string.IsNullOrEmpty(address) || address.Length > MaxLength || HasControl(address))
            return null;
        if (address.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase))
            return address.Length > "mailto:".Length ? address : null;
        if (address.StartsWith("market:", StringComparison.OrdinalIgnoreCase))
            return StorePage(address, storePage);
        return IsHttps(address) ? address : null;
    }

    private static string? StorePage(string address, string storePage)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Host != "details")
            return null;
        string? id = null;
        foreach (var pair in uri.Query.TrimStart('?').Split('&'))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0 && pair[..eq] == "id")
            {
                id = Uri.UnescapeDataString(pair[(eq + 1)..]);
                break;
            }
        }
        if (string.IsNullOrEmpty(id) || HasControl(id))
            return null;
        var page = storePage + Uri.EscapeDataString(id);
        return IsHttps(page) ? page : null;
    }

    private static bool IsHttps(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;

    private static bool HasControl(string text)
    {
        foreach (var ch in text)
        {
            if (char.IsControl(ch))
                return true;
        }
        return false;
    }
}

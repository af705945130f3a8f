using System.Diagnostics;
using Quillory.Platform.Device;
using Quillory.Platform.Diagnostics;

namespace Talvorn.CrossPromo;

/// <summary>
/// Opens a creative's link with the desktop's handler. The link comes from the server, so only an absolute http or
/// https address with a host is opened, handed to <c>xdg-open</c> as its one argument (no shell ever parses it);
/// anything else is refused and logged.
/// </summary>
public static class CreativeLinkOpener
{
    private static Func<ProcessStartInfo, Process?> s_start = Process.Start;

    /// <summary>True when the link was handed to the handler.</summary>
    public static bool Open(string? link)
    {
        if (!IsOpenable(link))
        {
            EngineLog.Warning("[CrossPromo] Refused to open a creative link that is not an http or https address: " + Printable(link));
            return false;
        }
        try
        {
            using var process = s_start(DesktopUrlOpener.StartInfo(link!));
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            EngineLog.Warning($"[CrossPromo] Could not open {link}: {e.Message}");
            return false;
        }
    }

    public static bool IsOpenable(string? link)
    {
        if (string.IsNullOrEmpty(link) || link.Length > UrlAddress.MaxLength)
            return false;
        foreach (var ch in link)
        {
            if (char.IsControl(ch) || char.IsWhiteSpace(ch))
                return false;
        }
        return Uri.TryCreate(link, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }

    /// <summary>Tests record the handler's starts instead of opening anything.</summary>
    internal static void SetStarterForTests(Func<ProcessStartInfo, Process?> start) => s_start = start;

    internal static void ResetForTests() => s_start = Process.Start;

    private static string Printable(string? link)
    {
        if (link is null)
            return "(none)";
        var shown = link.Length > 200 ? link[..200] + "…" : link;
        return string.Concat(shown.Select(static c => DesktopNotificationsPlugin.IsUnprintable(c) ? '?' : c));
    }
}

using System.Diagnostics;
using Quillory.Platform.Diagnostics;

namespace Quillory.Platform.Device;

/// <summary>
/// Opens addresses with the desktop's own handler, <c>xdg-open</c>, given the address as its one argument: no shell
/// ever sees it. When the handler cannot be started or reports a failure, the address is logged and shown in the
/// in-game system dialog, so the player can still copy it by hand.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public const string Handler = "xdg-open";

    private readonly string _storePage;
    private readonly Func<ProcessStartInfo, Process?> _start;

    /// <param name="storePage">The https page a store link's id is appended to.</param>
    /// <param name="start">Starts the handler (tests replace it); the default starts the process.</param>
    public DesktopUrlOpener(string storePage, Func<ProcessStartInfo, Process?>? start = null)
    {
        ArgumentNullException.ThrowIfNull(storePage);
        _storePage = storePage;
        _start = start ?? Process.Start;
    }

    public void Open(string address)
    {
        var normalized = UrlAddress.Normalize(address, _storePage);
        if (normalized is null)
        {
            EngineLog.Warning("[UrlOpener] Refused to open an address that is not https, mailto or a store link: "
                + DesktopNotificationsPlugin.Printable(address ?? string.Empty));
            return;
        }

        var info = StartInfo(normalized);
        Process? process;
        try
        {
            process = _start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Failed(normalized, e.Message);
            return;
        }

        if (process is null)
        {
            Failed(normalized, "the handler did not start");
            return;
        }

        // The handler's exit code says whether anything could open the address; it answers on a pool thread.
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            var code = process.ExitCode;
            process.Dispose();
            if (code != 0)
                Failed(normalized, $"{Handler} exited with {code}");
        };
        if (process.HasExited && process.ExitCode != 0)
            Failed(normalized, $"{Handler} exited with {process.ExitCode}");
    }

    /// <summary>The handler's start: the address is one argument of the list, never parsed by a shell.</summary>
    public static ProcessStartInfo StartInfo(string address)
    {
        var info = new ProcessStartInfo(Handler)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(address);
        return info;
    }

    private static void Failed(string address, string why)
    {
        EngineLog.Warning($"[UrlOpener] Could not open {address}: {why}");
        DevicePlugins.Dialogs.Show(new NativeDialog("Open this address", address, "OK", null, static _ => { }));
    }
}

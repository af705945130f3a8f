using System.Runtime.InteropServices;
using Quillory.Platform.Device;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.UI;

namespace Talvorn.Analytics;

/// <summary>The once-per-install device report's parameters, in their fixed order.</summary>
internal static class DeviceReport
{
    public static OrderedDictionary<string, object?> Build(string sessionId, bool isLowRamDevice)
    {
        var processor = DeviceInfo.ProcessorType;
        var screen = UiSystem.Current.ScreenSize;
        return new OrderedDictionary<string, object?>
        {
            ["session_id"] = sessionId,
            ["architecture"] = Architecture(processor, Environment.Is64BitProcess),
            ["processor"] = processor,
            ["model"] = DeviceInfo.DeviceModel,
            ["systemVersion"] = DeviceInfo.OperatingSystem,
            // On a desktop the game's screen is its window: its size when the report is made, and the display's density.
            ["width"] = (int)screen.X,
            ["height"] = (int)screen.Y,
            ["dpi"] = DevicePlugins.Screen.Density,
            ["ram"] = DeviceInfo.SystemMemorySizeMb,
            ["freeDiskStorage"] = GetFreeDiskStorage(),
            ["isLowRamDevice"] = isLowRamDevice,
            ["lowPowerMode"] = false,
            ["graphicsSize"] = 0,
            ["graphicsType"] = string.Empty,
        };
    }

    public static string Architecture(string processor, bool is64Bit)
    {
        if (processor.Contains("ARM", StringComparison.OrdinalIgnoreCase))
            return is64Bit ? "ARM64" : "ARM";
        return is64Bit ? "x86_64" : "x86";
    }

    /// <summary>Free space of the data folder's file system in MiB; -1 after any failure.</summary>
    private static long GetFreeDiskStorage()
    {
        try
        {
            var root = Path.GetPathRoot(Quillory.Platform.Storage.AppPaths.PersistentDataPath);
            return new DriveInfo(string.IsNullOrEmpty(root) ? "/" : root).AvailableFreeSpace / 1048576;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or ExternalException)
        {
            EngineLog.Error("GetFreeDiskStorage error: " + e);
            return -1;
        }
    }
}

using System.Runtime.InteropServices;

namespace Quillory.Platform.Diagnostics;

/// <summary>Facts about the machine the game runs on.</summary>
public static class DeviceInfo
{
    /// <summary>The operating system's description, such as "Linux 6.1.0 ...".</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string OperatingSystemFamily =>
        System.OperatingSystem.IsLinux() ? "Linux" : System.OperatingSystem.IsWindows() ? "Windows" : System.OperatingSystem.IsMacOS() ? "MacOSX" : "Other";

    /// <summary>Memory the runtime can use, in megabytes.</summary>
    public static int SystemMemorySizeMb => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public static int ProcessorCount => Environment.ProcessorCount;

    public static string ProcessorType => RuntimeInformation.ProcessArchitecture.ToString();

    public static string DeviceModel => $"{RuntimeInformation.OSArchitecture} desktop";

    public static string DeviceName => Environment.MachineName;
}

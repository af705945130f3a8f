using System.Net.NetworkInformation;
using Quillory.Platform.Hosting;

namespace Quillory.Platform.Diagnostics;

/// <summary>The application's name and version, and what the device says about its network.</summary>
public static class AppInfo
{
    public static string ProductName => Engine.Current.Options.ProductName;

    public static string Version => Engine.Current.Options.Version;

    public static string Identifier => Engine.Current.Options.Identifier;

    /// <summary>The frames per second the host aims for; 0 or less lets the host choose.</summary>
    public static int TargetFrameRate
    {
        get => Engine.Current.TargetFrameRate;
        set => Engine.Current.TargetFrameRate = value;
    }

    /// <summary>
    /// Whether a network is up, as the device reports it (no probe of any server). A test or the command line
    /// may pin it through <see cref="Engine.ReachabilityOverride"/>.
    /// </summary>
    public static NetworkReachability InternetReachability
    {
        get
        {
            var pinned = Engine.Current.ReachabilityOverride;
            if (pinned is { } value)
            {
                return value;
            }

            return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => Engine.Current.RequestQuit();
}

using Quillory.Platform.Device;

namespace Talvorn.Device;

/// <summary>The device's SDK level and its UI thread, through the device bridge.</summary>
public static class AndroidNativeHelper
{
    public const string RUN_ON_UI_THREAD = "runOnUiThread";

    private static int _currentSdk = -1;

    /// <summary>Read once and cached.</summary>
    public static int AndroidSDKInt
    {
        get
        {
            if (_currentSdk == -1)
                _currentSdk = DevicePlugins.SdkLevel;
            return _currentSdk;
        }
    }

    /// <summary>Runs the action later on the device's UI thread (on a desktop, the caller's thread at once).</summary>
    public static void RunOnAndroidUiThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        DevicePlugins.RunOnUiThread(action);
    }

    internal static void ResetForTests() => _currentSdk = -1;
}

using Quillory.Platform.Device;
using Quillory.Platform.Hosting;

namespace Talvorn.Device;

/// <summary>The device's SDK level and its UI thread, through the device bridge.</summary>
public static class AndroidNativeHelper
{
    public const string RUN_ON_UI_THREAD = "runOnUiThread";

    private static readonly EngineLocal<int> _currentSdk = new(static () => -1);

    /// <summary>Read once and cached.</summary>
    public static int AndroidSDKInt
    {
        get
        {
            if (_currentSdk.Value == -1)
                _currentSdk.Value = DevicePlugins.SdkLevel;
            return _currentSdk.Value;
        }
    }

    /// <summary>Runs the action later on the device's UI thread (on a desktop, the caller's thread at once).</summary>
    public static void RunOnAndroidUiThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        DevicePlugins.RunOnUiThread(action);
    }
}

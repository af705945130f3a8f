using Quillory.Platform.Device;
using Quillory.Platform.Storage;
using Talvorn.Device;
using Talvorn.Logging;
using Talvorn.Preferences;

namespace Talvorn.Haptics;

/// <summary>
/// Short haptic patterns through the device's vibrator service, gated by a stored on/off switch. The modern effect
/// interface is used from SDK level 26; older devices get the legacy millisecond calls, amplitudes dropped.
/// </summary>
public static class VibrationManager
{
    public const string VIBRATION_ENABLED_KEY = "vibration_enabled";
    public const int k_ModernAPIVersion = 26;

    public enum VibrationType
    {
        VIBRATE = 0,
        SUCCESS = 1,
        WARNING = 2,
        FAILURE = 3,
        HANDHELD = 4,
        LIGHT_IMPACT = 5,
        SELECTION = 6,
    }

    private static IVibratorPlugin? s_Vibrator;
    private static int s_DefaultAmplitude = VibrationEffect.DefaultAmplitude;
    private static bool s_UseModernAPI;
    private static bool s_HasVibrator;
    private static bool s_HasAmplitudeControl;
    private static bool s_Loaded;

    public static bool EnabledSettings { get; private set; } = true;

    public static bool HasVibrator
    {
        get
        {
            Initialise();
            return s_HasVibrator;
        }
    }

    public static bool HasAmplitudeControl
    {
        get
        {
            Initialise();
            return s_HasAmplitudeControl;
        }
    }

    /// <summary>Whether the effect interface is in use (read at load).</summary>
    public static bool UseModernApi
    {
        get
        {
            Initialise();
            return s_UseModernAPI;
        }
    }

    public static bool IsSupport => true;

    /// <summary>One-shot duration (ms) and amplitude of each pattern.</summary>
    public static (long Duration, int Amplitude) Pattern(VibrationType type) => type switch
    {
        VibrationType.VIBRATE => (40, 40),
        VibrationType.SUCCESS => (400, 1),
        VibrationType.WARNING => (240, 1),
        VibrationType.FAILURE => (180, 40),
        VibrationType.HANDHELD => (500, 40),
        VibrationType.LIGHT_IMPACT => (40, 35),
        VibrationType.SELECTION => (50, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>
    /// Load-time set-up, once per run: finds the vibrator and chooses the interface by SDK level. The engine's
    /// run-on-load hook has no stand-in here, so the first use of the manager runs it.
    /// </summary>
    public static void Initialise()
    {
        if (s_Loaded)
            return;
        s_Loaded = true;
        s_Vibrator = DevicePlugins.Vibrator;
        if (s_Vibrator is null)
            return;
        s_UseModernAPI = AndroidNativeHelper.AndroidSDKInt > 25;
        s_HasVibrator = s_Vibrator.HasVibrator;
        if (s_UseModernAPI)
        {
            s_DefaultAmplitude = s_Vibrator.DefaultAmplitude;
            s_HasAmplitudeControl = s_Vibrator.HasAmplitudeControl;
        }
    }

    /// <summary>The switch: the stored value when there is one, else the default getter's answer (not stored).</summary>
    public static void Initialize(Func<bool> defaultGetter)
    {
        ArgumentNullException.ThrowIfNull(defaultGetter);
        Initialise();
        EnabledSettings = Prefs.HasKey(VIBRATION_ENABLED_KEY)
            ? PrefsExtensions.GetBool(VIBRATION_ENABLED_KEY, true)
            : defaultGetter();
    }

    public static void SetEnabledSettings(bool value)
    {
        EnabledSettings = value;
        PrefsExtensions.SetBool(VIBRATION_ENABLED_KEY, value);
    }

    /// <summary>Plays the pattern whatever the switch says.</summary>
    public static void Vibrate(VibrationType type)
    {
        var (duration, amplitude) = Pattern(type);
        CreateOneShot(duration, amplitude);
    }

    public static void Vibrate(long duration, int amplitude) => CreateOneShot(duration, amplitude);

    public static void VibrateIfSupportAndEnabled(VibrationType type)
    {
        if (EnabledSettings)
            Vibrate(type);
    }

    public static void VibrateIfSupportAndEnabled(long duration, int amplitude)
    {
        if (EnabledSettings)
            CreateOneShot(duration, amplitude);
    }

    public static void VibrateIfSupportAndEnabled(long[] timings, int repeat)
    {
        if (EnabledSettings)
            CreateWaveform(timings, repeat);
    }

    /// <summary>An amplitude of -1 asks for the device's default.</summary>
    public static void CreateOneShot(long duration, int amplitude)
    {
        Initialise();
        if (s_Vibrator is null)
            return;
        if (s_UseModernAPI)
        {
            if (amplitude == -1)
                amplitude = s_DefaultAmplitude;
            PlayEffect(() => VibrationEffect.CreateOneShot(duration, amplitude));
        }
        else
        {
            s_Vibrator.Vibrate(duration);
        }
    }

    public static void CreateWaveform(long[] timings, int repeat)
    {
        Initialise();
        if (s_Vibrator is null)
            return;
        if (s_UseModernAPI)
            PlayEffect(() => VibrationEffect.CreateWaveform(timings, repeat));
        else
            s_Vibrator.Vibrate(timings, repeat);
    }

    public static void CreateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        Initialise();
        if (s_Vibrator is null)
            return;
        if (s_UseModernAPI)
            PlayEffect(() => VibrationEffect.CreateWaveform(timings, amplitudes, repeat));
        else
            s_Vibrator.Vibrate(timings, repeat);
    }

    public static void Cancel()
    {
        Initialise();
        s_Vibrator?.Cancel();
    }

    // The effect call's failures are the device's business and are swallowed; legacy failures reach the caller.
    private static void PlayEffect(Func<VibrationEffect> create)
    {
        try
        {
            var effect = create();
            s_Vibrator?.Vibrate(effect);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            if (DDebug.IsDebugEnabled)
                DDebug.LogWarning("[VibrationManager] vibrate failed: " + e.Message);
        }
    }

    internal static void ResetForTests()
    {
        s_Loaded = false;
        s_Vibrator = null;
        s_DefaultAmplitude = VibrationEffect.DefaultAmplitude;
        s_UseModernAPI = false;
        s_HasVibrator = false;
        s_HasAmplitudeControl = false;
        EnabledSettings = true;
    }
}

/*
 * Checks which vibrations reach the device for each pattern, SDK level and user setting. The
 * methods called without a class name are static members of VibrationManager, and a recording
 * vibrator in DevicePlugins captures the kind, timings and amplitudes of each call. Vibrate and
 * the Create methods go straight to the device, while the VibrateIfSupportAndEnabled overloads
 * first ask for support and the stored switch.
 */
using Quillory.Platform.Device;
using Quillory.Platform.Storage;
using Talvorn.Haptics;
using static Talvorn.Haptics.VibrationManager;

namespace Quillory.Game.Tests.Framework.Haptics;

public sealed class VibrationManagerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly RecordingVibrator _vibrator = new() { DefaultAmplitude = 128 };

    public VibrationManagerTests() => DevicePlugins.Vibrator = _vibrator;

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(25, "legacy", new long[] { 180 }, null)]
    [InlineData(26, "effect", new long[] { 180 }, new[] { 40 })]
    public void A_failure_uses_the_interface_of_the_sdk_level(int sdk, string kind, long[] timings, int[]? amplitudes)
    {
        // Level 26 is where amplitudes begin; at 25 the same 180 ms buzz goes out by the legacy
        // call without one.
        DevicePlugins.SdkLevel = sdk;

        Vibrate(VibrationType.FAILURE);

        var call = Assert.Single(_vibrator.Calls);
        Assert.Equal(kind, call.Kind);
        Assert.Equal(timings, call.Timings);
        Assert.Equal(amplitudes, call.Amplitudes);
    }

    [Theory]
    [InlineData(VibrationType.VIBRATE, 40, 40)]
    [InlineData(VibrationType.SUCCESS, 400, 1)]
    [InlineData(VibrationType.WARNING, 240, 1)]
    [InlineData(VibrationType.FAILURE, 180, 40)]
    [InlineData(VibrationType.HANDHELD, 500, 40)]
    [InlineData(VibrationType.LIGHT_IMPACT, 40, 35)]
    [InlineData(VibrationType.SELECTION, 50, 1)]
    public void Each_pattern_is_one_buzz_of_its_own_length_and_strength(VibrationType type, long milliseconds, int amplitude)
    {
        Vibrate(type);

        var call = Assert.Single(_vibrator.Calls);
        Assert.Equal("effect", call.Kind);
        Assert.Equal([milliseconds], call.Timings);
        Assert.Equal([amplitude], call.Amplitudes);
    }

    [Fact]
    public void A_default_amplitude_asks_for_the_devices_own()
    {
        CreateOneShot(50, -1);

        // -1 is replaced by the vibrator's own default, set to 128 above, before the call is made.
        Assert.Equal([128], Assert.Single(_vibrator.Calls).Amplitudes);
    }

    [Fact]
    public void A_fresh_install_vibrates_and_stores_nothing_until_the_switch_is_used()
    {
        Initialize(() => true);
        VibrateIfSupportAndEnabled(VibrationType.SELECTION);

        Assert.Single(_vibrator.Calls);
        // The missing key counts as enabled, and reading it must not write it.
        Assert.False(Prefs.HasKey(VIBRATION_ENABLED_KEY));

        SetEnabledSettings(false);
        // The fallback of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, Prefs.GetInt(VIBRATION_ENABLED_KEY, -1));
    }

    [Fact]
    public void With_the_switch_off_only_the_direct_call_vibrates()
    {
        Prefs.SetInt(VIBRATION_ENABLED_KEY, 0);
        Initialize(() => true);

        VibrateIfSupportAndEnabled(VibrationType.SUCCESS);
        VibrateIfSupportAndEnabled(100, 50);
        VibrateIfSupportAndEnabled([0, 40, 40, 40], -1);
        Vibrate(VibrationType.WARNING);

        // The single 240 ms buzz comes from the direct WARNING call, so all three guarded
        // overloads were silent.
        Assert.Equal([240L], Assert.Single(_vibrator.Calls).Timings);
    }

    [Fact]
    public void Without_a_vibrator_every_call_does_nothing()
    {
        DevicePlugins.Vibrator = null;

        Vibrate(VibrationType.HANDHELD);
        CreateWaveform([0, 10], -1);
        Cancel();

        // The recorder is no longer plugged in; the main point is that the three calls above do
        // not throw.
        Assert.False(HasVibrator);
        Assert.Empty(_vibrator.Calls);
    }
}

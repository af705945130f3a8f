namespace Quillory.Platform.Device;

/// <summary>One call that reached a vibrator: "legacy", "legacy-waveform", "effect" or "cancel".</summary>
public sealed record VibrationCall(string Kind, IReadOnlyList<long> Timings, IReadOnlyList<int>? Amplitudes, int Repeat);

namespace Quillory.SoundSynth;

/// <summary>A mono mix buffer; notes are added into it. A looping buffer wraps note tails to its start.</summary>
internal sealed class Buffer
{
    public const int SampleRate = 22050;

    private readonly float[] _samples;
    private readonly bool _wrap;

    public Buffer(double seconds, bool wrap = false)
    {
        _samples = new float[(int)Math.Round(seconds * SampleRate)];
        _wrap = wrap;
    }

    public int Length => _samples.Length;

    public void Add(int index, float value)
    {
        if (index < 0)
            return;
        if (index >= _samples.Length)
        {
            if (!_wrap)
                return;
            index %= _samples.Length;
        }
        _samples[index] += value;
    }

    /// <summary>Scales to the given peak, with a few milliseconds of fade at both ends so no clip clicks.</summary>
    public float[] Finish(float peak, bool fadeEdges = true)
    {
        var max = 0f;
        foreach (var s in _samples)
            max = Math.Max(max, Math.Abs(s));
        var gain = max > 0 ? peak / max : 0f;
        var result = new float[_samples.Length];
        var edge = fadeEdges ? Math.Min(SampleRate / 200, _samples.Length / 4) : 0;
        for (var i = 0; i < result.Length; i++)
        {
            var g = gain;
            if (i < edge)
                g *= i / (float)edge;
            var fromEnd = result.Length - 1 - i;
            if (fromEnd < edge)
                g *= fromEnd / (float)edge;
            result[i] = _samples[i] * g;
        }
        return result;
    }
}

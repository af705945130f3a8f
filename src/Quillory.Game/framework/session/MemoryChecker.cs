using Quillory.Platform.Timing;

namespace Talvorn.Session;

/// <summary>
/// Samples memory and keeps the running maxima; once an interval of game time has passed since the last summary it
/// answers the maxima and starts over. A debug aid: nothing in the game calls it.
/// </summary>
public sealed class MemoryChecker
{
    private readonly float _updateInterval;
    private readonly Func<MemoryInfo> _sample;
    private readonly Func<float> _gameTime;
    private MemoryInfo _max;
    private float _lastSummary;

    public MemoryChecker(float updateInterval, Func<MemoryInfo>? sample = null, Func<float>? gameTime = null)
    {
        _updateInterval = updateInterval;
        _sample = sample ?? SampleProcess;
        _gameTime = gameTime ?? (() => Time.TimeSinceStart);
        _lastSummary = _gameTime();
    }

    /// <summary>True with the maxima when a summary is due; otherwise false with the current sample.</summary>
    public bool Check(out MemoryInfo info)
    {
        var sample = _sample();
        _max = MemoryInfo.Max(_max, sample);
        var now = _gameTime();
        if (now - _lastSummary >= _updateInterval)
        {
            info = _max;
            _max = default;
            _lastSummary = now;
            return true;
        }
        info = sample;
        return false;
    }

    // The stand-in engine keeps no separate graphics heap: textures live in the process.
    private static MemoryInfo SampleProcess() => MemoryInfo.FromBytes(GC.GetTotalMemory(false), Environment.WorkingSet, 0);
}

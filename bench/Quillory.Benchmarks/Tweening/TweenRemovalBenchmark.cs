using BenchmarkDotNet.Attributes;
using Quillory.Platform.Tweening;

namespace Quillory.Benchmarks.Tweening;

/// <summary>
/// N tweens leaving the manager in one frame, killed one by one or all finishing together. Each invocation makes
/// the N tweens too, so the figure is per tween made and removed. Goal: the per-tween cost stays flat (within 2x
/// from 200 to 4,000).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenRemovalBenchmark
{
    private readonly TweenManager _manager = new(seed: 1);
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private readonly List<Tween> _made = new(4096);
    private float _value;

    public TweenRemovalBenchmark()
    {
        _get = () => _value;
        _set = v => _value = v;
    }

    [Params(200, 1000, 4000)]
    public int N { get; set; }

    [Benchmark]
    public int Killed()
    {
        _made.Clear();
        for (var i = 0; i < N; i++)
        {
            _made.Add(_manager.To(_get, _set, 1f, 1f));
        }

        // Interleaved, so neither end of the live list is the easy one.
        for (var i = 0; i < N; i += 2)
        {
            _made[i].Kill();
        }

        for (var i = 1; i < N; i += 2)
        {
            _made[i].Kill();
        }

        _manager.Update(0f, 0f);
        return _manager.ActiveCount;
    }

    [Benchmark]
    public int Finishing()
    {
        for (var i = 0; i < N; i++)
        {
            _manager.To(_get, _set, 1f, 0.1f);
        }

        _manager.Update(0.2f, 0.2f);
        return _manager.ActiveCount;
    }
}

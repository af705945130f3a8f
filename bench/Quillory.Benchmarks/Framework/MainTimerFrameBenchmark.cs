using BenchmarkDotNet.Attributes;
using Quillory.Platform.Hosting;
using Talvorn.Dispatch;
using Talvorn.Timing;

namespace Quillory.Benchmarks.Framework;

/// <summary>
/// The framework's per-frame work in a steady state: the main timer with a day's worth of alarms and a few waiters,
/// and an empty dispatcher. It should allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class MainTimerFrameBenchmark
{
    private HeadlessHost _host = null!;
    private BenchDataFolder _data = null!;
    private int _events;

    [Params(0, 20)]
    public int Alarms { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = new BenchDataFolder();
        _host = new HeadlessHost(_data.QuietEngine);
        var later = DeviceClock.LocalNow.AddDays(1);
        for (var i = 0; i < Alarms; i++)
            MainTimer.Subscribe("alarm_" + i, () => _events++, later.AddMinutes(i));
        for (var i = 0; i < 4; i++)
            MainTimer.WaitRealtimeAndCall("waiter_" + i, 1e9f, () => _events++);
        MainTimer.EverySecondTime += () => _events++;
        MainTimer.EveryQuoterSecondTime += () => _events++;
        MainTimer.EveryRealtimeQuoterSecondTime += () => _events++;
        _ = MainThreadDispatcher.Instance;
        _host.Step();
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _data.Dispose();
    }
}

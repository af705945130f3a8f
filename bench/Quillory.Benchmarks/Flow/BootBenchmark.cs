using System.Reflection;
using BenchmarkDotNet.Attributes;
using Client;
using Quillory.Platform.Device;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Vendors;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace Quillory.Benchmarks.Flow;

/// <summary>
/// The boot on the headless host, from loading the boot scene to the first screen (a fresh install's tutorial start),
/// every vendor kit and device plugin a stand-in answering at once, frames stepped as fast as the work allows.
/// The 0.35 s the boot object lingers after the first screen is not in it. Goal: under 300 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 15)]
public class BootBenchmark
{
    private static readonly Action[] Resets = typeof(PreInitializeManager).Assembly.GetTypes()
        .Where(t => !t.ContainsGenericParameters)
        .Select(t => t.GetMethod("ResetForTests", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly, Type.EmptyTypes))
        .OfType<MethodInfo>()
        .Where(m => m.ReturnType == typeof(void))
        .Select(m => m.CreateDelegate<Action>())
        .ToArray();

    private BenchDataFolder _data = null!;
    private HeadlessHost _host = null!;

    [IterationSetup]
    public void Setup()
    {
        // A new process each time: the game's statics, the kits and the plugins fresh, a new data folder.
        foreach (var reset in Resets)
            reset();
        VendorKits.Uninstall();
        DevicePlugins.ResetToDesktop();
        _data = new BenchDataFolder();
        _host = new HeadlessHost(_data.QuietEngine);
        _host.Engine.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        VendorKits.Uninstall();
        _data.Dispose();
    }

    [Benchmark]
    public int BootToFirstScreen()
    {
        BootScenes.Start();
        var frames = 0;
        while (!PreInitializeManager.IsFirstScreenShown)
        {
            _host.Step();
            frames++;
            // File and thread-pool work hands its results back to the main thread; wait for it, not for a timer.
            if (!PreInitializeManager.IsFirstScreenShown)
                SpinWait.SpinUntil(() => _host.Engine.MainContext.PendingCount > 0, TimeSpan.FromMilliseconds(1));
            if (frames > 10_000)
                throw new TimeoutException("The boot did not reach its first screen.");
        }

        return frames;
    }
}

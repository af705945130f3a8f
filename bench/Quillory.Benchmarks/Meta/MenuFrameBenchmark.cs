using BenchmarkDotNet.Attributes;
using Client.DataManger.AppDataProvider;
using Client.RemoteConfig;
using Client.Windows;
using Quillory.Platform.Hosting;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.DataManager;
using Talvorn.FirebaseManagers;
using Talvorn.RemoteConfig;

namespace Quillory.Benchmarks.Meta;

/// <summary>
/// The menu built from its template, headless, drawn for a renderer that keeps nothing: one frame while the path
/// plays the 7 to 8 transition (restarted when it ends), and one steady frame with the pulse running round the front
/// slot. Goal: under 0.5 ms a frame; 0 bytes in the steady frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MenuFrameBenchmark
{
    private BenchEngine _bench = null!;
    private Engine _engine = null!;
    private MenuWindow _menu = null!;
    private MenuLevelProgress _path = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine(shippedFonts: true);
        _engine = _bench.Engine;
        UiSystem.Current.Renderer = new NullRenderer { Record = false };
        // The menu's banner quest reads the remote values, which come up behind the analytics check as in the game.
        DM.Initialize();
        FirebaseManager.Initialize();
        RunUntil(() => FirebaseManager.IsInitialized);
        RemoteConfigManager<RemoteKey>.Initialize(RemoteValuesConfig.GetDefaults);
        RunUntil(() => RemoteConfigManager<RemoteKey>.IsInitialized);
        // Displayed level 8: the transition from 7 reveals seven slots.
        AppData.CurrentLevel.Set(7, true);
        _menu = MenuWindowTemplate.Create().Instantiate();
        _menu.OnStartShow();
        _menu.Initialize(false, false, false);
        _path = _menu._menuLevelProgress!;
        for (var i = 0; i < 400; i++)
            _engine.RunFrame(1f / 60f);
    }

    // Bounded in frames, not in time: the remote values come up within a few frames.
    private void RunUntil(Func<bool> condition)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame == 600)
                throw new InvalidOperationException("The set-up did not finish within 600 frames.");
            _engine.RunFrame(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void TransitionFrame()
    {
        if (_path.Transition == null)
        {
            _path.Initialize(true);
            _path.PlayPreparedTransition(null);
        }
        _engine.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void SteadyFrame()
    {
        if (_path.Transition != null)
            _path.Initialize(false);
        _engine.RunFrame(1f / 60f);
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using UIParticles.Core;
using UIParticles.Enums;
using UIParticles.Settings;

namespace Quillory.Benchmarks.UI;

/// <summary>
/// One step of a UI particle system (one 0.02 s frame, headless, nothing drawn): each particle is an image object of
/// its own, as the system is designed. Goals: the cap (1,000 particles with turbulence, an attractor and trails of
/// 50 points) under 8 ms a step; a typical effect of 50 particles with trails under 0.3 ms; 0 bytes in a step
/// without births or deaths. The emitting row keeps 50 alive by births and deaths every step, for the cost of those.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ParticleStepBenchmark
{
    public enum Effect
    {
        Cap,
        Typical,
        TypicalEmitting,
    }

    private BenchEngine _bench = null!;
    private Engine _engine = null!;

    [Params(Effect.Cap, Effect.Typical, Effect.TypicalEmitting)]
    public Effect Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine();
        _engine = _bench.Engine;
        var root = new GameObject("Screen");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var go = new GameObject("Effect");
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(root.Transform, worldPositionStays: false);
        var system = go.AddComponent<UIParticleSystem>();
        var count = Kind == Effect.Cap ? 1000 : 50;
        system.ParticleSprite = new Sprite(Texture.FromPixels("dot", 4, 4, new byte[4 * 4 * 4]));
        system.EmissionSettings.maxParticles = count;
        system.EmissionSettings.duration = 0f;
        system.EmissionSettings.emissionShape = EmissionShapeType.Circle;
        system.EmissionSettings.circleRadius = 150f;
        if (Kind == Effect.TypicalEmitting)
        {
            system.EmissionSettings.emissionRate = count;
            system.LifetimeSettings.lifetime = 1f;
        }
        else
        {
            system.EmissionSettings.emissionRate = 0f;
            system.EmissionSettings.bursts.Add(new Burst(0f, count));
            system.LifetimeSettings.lifetime = 1_000_000f;
        }
        system.SizeSettings.size = 12f;
        system.NoiseSettings.useNoise = true;
        system.NoiseSettings.noiseType = NoiseType.Turbulence;
        system.NoiseSettings.noiseStrength = 40f;
        system.AttractorSettings.useAttractor = true;
        system.AttractorSettings.attractorType = AttractorType.Vortex;
        system.AttractorSettings.attractorRange = 2000f;
        system.TrailSettings.useTrails = true;
        system.TrailSettings.trailMaxPoints = 50;
        system.TrailSettings.trailUpdateInterval = 0.02f;
        system.TrailSettings.trailLifetime = Kind == Effect.TypicalEmitting ? 1f : 1_000f;
        // Long enough for every trail to reach its 50 points and every list its size.
        for (var i = 0; i < 200; i++)
            Step();
        if (system.GetActiveParticleCount() < count * 0.9f)
            throw new InvalidOperationException($"Only {system.GetActiveParticleCount()} particles are alive.");
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void Step() => _engine.RunFrame(0.02f);
}

using System.Numerics;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Maths;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using UIParticles.Core;
using UIParticles.Utilities;

namespace Quillory.Game.Tests.UI.Particles;

/// <summary>
/// A particle system on the canvas of a headless engine with a fake clock and a seeded random source. It does not
/// emit on its own: the first frame (where the restart after enabling runs) has passed when a test gets it.
/// </summary>
internal sealed class ParticleRig : IDisposable
{
    public ParticleRig(int seed = 1234, Action<UIParticleSystem>? configure = null, Transform? parent = null)
    {
        StaticState.ResetAll();
        Ui = new UiFixture();
        UniformRandom.InitState(seed);
        var go = new GameObject("Effect");
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent ?? Ui.Canvas.Transform, worldPositionStays: false);
        rt.SizeDelta = new Vector2(200f, 200f);
        System = go.AddComponent<UIParticleSystem>();
        var s = System;
        s.EmissionSettings.emitOnStart = false;
        s.EmissionSettings.emissionRate = 0f;
        s.LifetimeSettings.lifetime = 10f;
        configure?.Invoke(s);
        Frame(0.02f);
    }

    public UiFixture Ui { get; }

    public UIParticleSystem System { get; }

    public RectTransform Rect => System.Transform;

    /// <summary>Runs one frame of this many game seconds.</summary>
    public void Frame(float seconds) => Ui.Harness.StepFrame(seconds);

    public void Frames(int count, float seconds)
    {
        for (var i = 0; i < count; i++)
            Frame(seconds);
    }

    /// <summary>Starts the system and makes particles at once, as births of the emission would.</summary>
    public Particle[] Emit(int count)
    {
        if (!System.IsEmitting)
            System.StartEmitting();
        for (var i = 0; i < count; i++)
            ParticleUtilities.EmitParticle(System);
        return [.. System.ActiveParticles.TakeLast(count)];
    }

    public void Dispose()
    {
        Ui.Dispose();
        StaticState.ResetAll();
    }
}

using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using UIParticles.Core;
using UIParticles.Enums;

namespace UIParticles.Managers;

/// <summary>The attractor's pull, push or swirl on a particle, and its kill and fade as a particle comes close.</summary>
public sealed class AttractorManager
{
    private readonly UIParticleSystem system;

    public AttractorManager(UIParticleSystem system)
    {
        this.system = system ?? throw new ArgumentNullException(nameof(system));
    }

    /// <summary>The force on a particle at a position (in the system's simulation space) with its remaining and full lifetime.</summary>
    public Vector2 GetAttractorForce(Vector2 position, float remainingLifetime, float maxLifetime)
    {
        var s = system.attractorSettings;
        if (!s.useAttractor || s.attractorStrength == 0f)
            return Vector2.Zero;
        if (s.useAttractorLifetimeLimit)
        {
            var lived = 1f - (remainingLifetime / maxLifetime);
            if (lived < s.attractorMinLifetime || lived > s.attractorMaxLifetime)
                return Vector2.Zero;
        }
        var delta = AttractorPositionInSpace() - position;
        var distance = delta.Length();
        if (distance < 0.01f || distance > s.attractorRange)
            return Vector2.Zero;
        var falloff = s.attractorFalloff?.Evaluate(distance / s.attractorRange) ?? 1f;
        var toward = delta / distance;
        var around = new Vector2(-toward.Y, toward.X);
        return s.attractorType switch
        {
            AttractorType.Attract => toward * s.attractorStrength * falloff,
            AttractorType.Repel => -toward * s.attractorStrength * falloff,
            AttractorType.Orbital => around * s.orbitalSpeed * falloff,
            AttractorType.Vortex => (toward * s.attractorStrength * falloff * 0.5f) + (around * s.orbitalSpeed * falloff),
            _ => Vector2.Zero,
        };
    }

    /// <summary>Ends a particle that reached the kill radius, or fades it as it nears the attractor.</summary>
    public void HandleAttractorEffects(Particle particle, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(particle);
        var s = system.attractorSettings;
        if (!s.useAttractor)
            return;
        if (!s.attractorKillOnReach)
        {
            particle.attractorFadeAlpha = 1f;
            return;
        }
        var distance = Vector2.Distance(position, AttractorPositionInSpace());
        if (distance <= s.attractorKillRadius)
        {
            // It dies at the next step; its fade stays as it was.
            particle.lifetime = 0f;
            return;
        }
        particle.attractorFadeAlpha = s.attractorFadeOnApproach && distance <= s.attractorFadeStartDistance
            ? distance / s.attractorFadeStartDistance
            : 1f;
    }

    /// <summary>The attractor in world (canvas) space: the target, the pointer, a point of the emitter, or a fixed point.</summary>
    public Vector3 GetAttractorWorldPosition()
    {
        var s = system.attractorSettings;
        if (s.attractorTarget is { } target && EngineObject.IsAlive(target.GameObject))
            return target.Position;
        var rt = system.Transform;
        if (s.attractorFollowsMouse)
            return PointerInWorld(rt);
        if (s.attractorRelativeToEmitter)
            return Vector3.Transform(new Vector3(s.attractorPosition, 0f), rt.LocalToWorldMatrix);
        return new Vector3(s.attractorPosition, 0f);
    }

    private Vector2 AttractorPositionInSpace()
    {
        var world = GetAttractorWorldPosition();
        if (system.emissionSettings.simulationSpace == SimulationSpace.World)
            return new Vector2(world.X, world.Y);
        Matrix4x4.Invert(system.Transform.LocalToWorldMatrix, out var toLocal);
        var local = Vector3.Transform(world, toLocal);
        return new Vector2(local.X, local.Y);
    }

    // The pointer through the canvas the system is drawn on; a system on no canvas takes the window point as it is.
    private static Vector3 PointerInWorld(RectTransform rt)
    {
        var pointer = UiSystem.Current.Input.MousePosition;
        if (rt.GetComponentInParent<Canvas>() is { } canvas)
        {
            var root = canvas.RootCanvas.RectTransform;
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(root, pointer, out var local))
                return Vector3.Transform(new Vector3(local, 0f), root.LocalToWorldMatrix);
        }
        return new Vector3(pointer, 0f);
    }
}

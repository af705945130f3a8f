/*
 * Creates particles for a UIParticleSystem and clears them away again, keeping no state of its
 * own: settings are read from the system and results go into its activeParticles list.
 * EmitParticle is the main path: it checks the cap and the picture, builds the UI object, then
 * draws position, size, velocity, rotation, frame, colours and lifetime in turn. Position comes
 * before velocity and colours before the trail, because the later step takes the earlier result.
 * The finished Particle is listed first and announced second. ClearAllParticles undoes this
 * through the list, then sweeps the system's children by name.
 */
using System.Numerics;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Maths;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using UIParticles.Core;
using UIParticles.Enums;

namespace UIParticles.Utilities;

/// <summary>The birth of one particle: where in the emission shape, how fast, how big, in which colours, with which picture.</summary>
public static class ParticleUtilities
{
    internal const string NothingToDrawWarning = "UIParticleSystem: Neither Particle Sprite nor Texture Sheet is assigned!";

    /// <summary>
    /// As the system's own clear: every live particle, last first, raises its died event, drops its trail and has its
    /// object destroyed, the list is emptied and stray particle objects are swept; the objects go at once, without the
    /// system's safe removal.
    /// </summary>
    public static void ClearAllParticles(UIParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var particles = system.activeParticles;
        // The list keeps its length until the Clear below, so the index given to the event still
        // matches the particle's place. Counting down also keeps the lower indexes valid if a
        // handler removes the current entry.
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var particle = particles[i];
            // Raised before the flag, trail and object are touched, so handlers can still read the
            // particle with its object in place.
            system.TriggerParticleDied(particle, i);
            particle.isAlive = false;
            particle.trail?.Clear();
            // The object may already be gone, or never have been set, so both are checked before
            // destroying.
            if (particle.rectTransform is { } rt && EngineObject.IsAlive(rt.GameObject))
                EngineObject.Destroy(rt.GameObject);
        }
        particles.Clear();
        // Catches children that no list entry refers to. World-space particles hang beside the
        // system, not under it, so the loop above is what removes them.
        ClearAllUIParticles(system);
    }

    /// <summary>As the system's stray sweep: every child named as a particle or the trail renderer, last child first, destroyed at once.</summary>
    public static void ClearAllUIParticles(UIParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var t = system.GameObject.Transform;
        // Counting down keeps the remaining indexes valid even if a destroyed child leaves its
        // parent at once.
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            // A prefix match, so names with something appended to either constant are swept too.
            if (child.Name.StartsWith(UIParticleSystem.ParticleObjectName, StringComparison.Ordinal)
                || child.Name.StartsWith(UIParticleSystem.TrailRendererName, StringComparison.Ordinal))
                EngineObject.Destroy(child);
        }
    }

    /// <summary>
    /// Adds one particle or none. Both refusals come before any object is created, so they leave
    /// nothing behind: a full list returns silently, a missing picture logs a warning. A
    /// maxParticles of 0 refuses every call.
    /// </summary>
    public static void EmitParticle(UIParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var emission = system.emissionSettings;
        var particles = system.activeParticles;
        if (particles.Count >= emission.maxParticles)
            return;
        var sheet = system.textureSheetSettings;
        // With the sheet option on but no texture set, the particle falls back to the plain
        // sprite.
        var usableSheet = sheet.useTextureSheetAnimation && sheet.textureSheet != null;
        if (!usableSheet && system.particleSprite == null)
        {
            EngineLog.Warning(NothingToDrawWarning);
            return;
        }

        var systemRect = system.Transform;
        var go = new GameObject(UIParticleSystem.ParticleObjectName);
        var rt = go.AddComponent<RectTransform>();
        if (emission.simulationSpace == SimulationSpace.World)
        {
            // A world-space particle becomes the system's sibling, placed right after it, so
            // moving the system later does not carry it along.
            rt.SetParent(systemRect.Parent, worldPositionStays: false);
            rt.SetSiblingIndex(systemRect.SiblingIndex + 1);
        }
        else
        {
            rt.SetParent(systemRect, worldPositionStays: false);
        }
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;

        var position = GetRandomPositionInShape(system);
        // The drawn point is relative to the system, so world space needs it put through the
        // system's matrix. The untransformed point is still what the velocity, the trail and the
        // Particle receive below.
        if (emission.simulationSpace == SimulationSpace.World)
            rt.Position = Vector3.Transform(new Vector3(position, 0f), systemRect.LocalToWorldMatrix);
        else
            rt.AnchoredPosition = position;

        var sizes = system.sizeSettings;
        Vector2 size2D;
        // Stays 0 in 2D mode, where size2D goes to Initialize instead; the same use2DSize test
        // picks the overload further down.
        var size = 0f;
        if (sizes.use2DSize)
        {
            size2D = sizes.use2DSizeRange
                ? new Vector2(UniformRandom.Range(sizes.minSize2D.X, sizes.maxSize2D.X), UniformRandom.Range(sizes.minSize2D.Y, sizes.maxSize2D.Y))
                : sizes.size2D;
        }
        else
        {
            size = sizes.useSizeRange ? UniformRandom.Range(sizes.minSize, sizes.maxSize) : sizes.size;
            size2D = new Vector2(size, size);
        }
        rt.SizeDelta = size2D;

        var velocity = GetVelocityBasedOnShape(system, position);

        var rotation = system.rotationSettings;
        var turn = rotation.useRandomRotation ? UniformRandom.Range(rotation.minRotation, rotation.maxRotation) : rotation.initialRotation;
        var spin = 0f;
        if (rotation.useRotationOverLifetime)
            spin = rotation.useRandomRotationSpeed ? UniformRandom.Range(rotation.minRotationSpeed, rotation.maxRotationSpeed) : rotation.rotationSpeed;
        // Settings hold degrees while the quaternion takes radians: a turn of 90 becomes about
        // 1.571.
        rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * (MathF.PI / 180f));

        var start = 0;
        var end = 0;
        var frame = 0;
        if (usableSheet)
        {
            // The manager is taken to exist whenever a usable sheet is set; without it the next
            // call throws, after the object has been created.
            var sheets = system.textureSheetManager!;
            sheets.GetAnimationFrameRange(out start, out end);
            frame = sheet.randomStartFrame ? UniformRandom.Range(start, end) : start;
            image.Sprite = sheets.CreateSpriteFromTexture(sheet.textureSheet, frame);
        }
        else
        {
            image.Sprite = system.particleSprite;
        }

        if (system.particleMaterial != null)
            image.Material = system.particleMaterial;
        image.Maskable = system.useMasked;

        CalculateParticleColors(system, out var startColor, out var endColor, out var useGradient, out var gradient, out var secondGradient);
        image.Color = startColor;

        var lifetimes = system.lifetimeSettings;
        var lifetime = lifetimes.useRandomLifetime ? UniformRandom.Range(lifetimes.minLifetime, lifetimes.maxLifetime) : lifetimes.lifetime;

        ParticleTrail? trail = null;
        if (system.trailSettings.useTrails)
        {
            // A trail that fails to build is logged and left null, so the particle is still born,
            // without a trail.
            try
            {
                trail = CreateOptimizedTrailForParticle(system, position, startColor);
            }
            catch (Exception e)
            {
                EngineLog.Error("Error while creating trail: " + e.Message);
            }
        }

        var particle = new Particle();
        if (sizes.use2DSize)
            particle.Initialize(position, velocity, lifetime, size2D, startColor);
        else
            particle.Initialize(position, velocity, lifetime, size, startColor);
        particle.rectTransform = rt;
        particle.image = image;
        particle.rotation = turn;
        particle.angularVelocity = spin;
        particle.rotationSpeed = spin;
        particle.initialScale = rt.LocalScale;
        particle.assignedGradient = gradient;
        particle.endColor = endColor;
        particle.useGradient = useGradient;
        particle.useSecondGradient = secondGradient;
        particle.animationTime = 0f;
        particle.currentFrame = frame;
        particle.startFrame = start;
        particle.endFrame = end;
        particle.hasAnimation = usableSheet;
        particle.trail = trail;
        particle.SetMasked(system.useMasked);

        // Added before the event, so Count - 1 is the newborn's index and handlers find it in the
        // list.
        particles.Add(particle);
        system.TriggerParticleSpawned(particle, particles.Count - 1);
    }

    /// <summary>A point of the emission shape, relative to the system.</summary>
    public static Vector2 GetRandomPositionInShape(UIParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var emission = system.emissionSettings;
        var area = emission.emissionAreaSize;
        // Cone has no case here and takes the default: its particles start at the system's origin
        // and spread through their velocity alone.
        switch (emission.emissionShape)
        {
            case EmissionShapeType.Rectangle:
                // The area is centred on the origin: a size of 100 by 40 gives x from -50 to 50
                // and y from -20 to 20.
                return emission.emitFromEdge
                    ? GetRandomPositionOnRectangleEdge(area)
                    : new Vector2(UniformRandom.Range(-area.X / 2f, area.X / 2f), UniformRandom.Range(-area.Y / 2f, area.Y / 2f));
            case EmissionShapeType.Circle:
                var angle = UniformRandom.Range(0f, MathF.PI * 2f);
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                // A uniform radius crowds points towards the centre, as the effects were tuned with.
                return emission.emitFromEdge ? direction * emission.circleRadius : direction * UniformRandom.Range(0f, emission.circleRadius);
            case EmissionShapeType.Line:
                return new Vector2(UniformRandom.Range(-emission.lineLength / 2f, emission.lineLength / 2f), 0f);
            case EmissionShapeType.Edge:
                return GetRandomPositionOnRectangleEdge(area);
            default:
                return Vector2.Zero;
        }
    }

    /// <summary>A point on the rectangle's outline: a side drawn first (top, right, bottom, left), then a place along it.</summary>
    public static Vector2 GetRandomPositionOnRectangleEdge(Vector2 areaSize)
    {
        var w = areaSize.X / 2f;
        var h = areaSize.Y / 2f;
        // The draw ignores side lengths, so on a 200 by 50 area the short sides are picked no less
        // often and their points lie closer together.
        return UniformRandom.Range(0, 4) switch
        {
            0 => new Vector2(UniformRandom.Range(-w, w), h),
            1 => new Vector2(w, UniformRandom.Range(-h, h)),
            2 => new Vector2(UniformRandom.Range(-w, w), -h),
            _ => new Vector2(-w, UniformRandom.Range(-h, h)),
        };
    }

    /// <summary>
    /// The first matching rule sets the direction: cone, then outward from a circle's edge, then
    /// random, then the fixed emissionDirection. The speed is drawn separately and multiplied in.
    /// </summary>
    public static Vector2 GetVelocityBasedOnShape(UIParticleSystem system, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(system);
        var emission = system.emissionSettings;
        var speed = system.useRandomSpeed ? UniformRandom.Range(system.MinSpeed, system.MaxSpeed) : system.Speed;
        Vector2 direction;
        if (emission.emissionShape == EmissionShapeType.Cone)
        {
            // coneAngle is the full opening: 60 turns the direction by at most 30 degrees either
            // way.
            direction = Rotate(Normalized(emission.emissionDirection), UniformRandom.Range(-emission.coneAngle / 2f, emission.coneAngle / 2f));
        }
        else if (emission.emissionShape == EmissionShapeType.Circle && emission.emitFromEdge)
        {
            // The point on the edge, seen from the centre, is itself the outward direction. A
            // circle radius of 0 gives a zero vector, and so a particle without speed.
            direction = Normalized(position);
        }
        else if (emission.randomizeDirection)
        {
            var angle = UniformRandom.Range(0f, MathF.PI * 2f);
            direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        else
        {
            direction = Normalized(emission.emissionDirection);
        }
        var velocity = direction * speed;
        // directionVariance applies to each side in full, unlike coneAngle: 10 means -10 to 10
        // degrees. It also adds to the cone's turn, so a coneAngle of 60 with a variance of 10 can
        // stray 40 degrees. Turning the vector leaves its speed unchanged.
        if (!emission.randomizeDirection && emission.directionVariance > 0f)
            velocity = Rotate(velocity, UniformRandom.Range(-emission.directionVariance, emission.directionVariance));
        return velocity;
    }

    /// <summary>The start and end colours of a newborn, and the gradient it follows when gradients are on.</summary>
    public static void CalculateParticleColors(UIParticleSystem system, out Color startColor, out Color endColor, out bool useGradient, out Gradient? gradient, out bool useSecondGradient)
    {
        ArgumentNullException.ThrowIfNull(system);
        var colors = system.colorSettings;
        useSecondGradient = false;
        if (!colors.useGradientColor)
        {
            // Without gradients the random option picks one of two flat colours, not a blend: a
            // draw up to 0.5 takes particleColorEnd. The end colour equals the start, so this pair
            // describes no fade.
            startColor = colors.useRandomColors && UniformRandom.Value <= 0.5f ? colors.particleColorEnd : colors.particleColor;
            endColor = startColor;
            useGradient = false;
            gradient = null;
            return;
        }
        gradient = colors.colorGradient;
        // The draw is made only when random colours are on; above 0.5 it switches to the second
        // gradient, and the flag records which one was taken.
        if (colors.useRandomColors && UniformRandom.Value > 0.5f)
        {
            gradient = colors.colorGradient2;
            useSecondGradient = true;
        }
        startColor = gradient.Evaluate(0f);
        endColor = gradient.Evaluate(1f);
        useGradient = true;
    }

    /// <summary>A new trail for a newborn at its start position, coloured from the particle or the trail settings.</summary>
    public static ParticleTrail CreateOptimizedTrailForParticle(UIParticleSystem system, Vector2 startPosition, Color particleColor)
    {
        ArgumentNullException.ThrowIfNull(system);
        var settings = system.trailSettings;
        // An inherited colour fades to the same colour at zero alpha, so the trail's tail keeps
        // the particle's hue; otherwise both ends come from the settings.
        var trail = new ParticleTrail
        {
            startColor = settings.inheritParticleColor ? particleColor : settings.trailStartColor,
            endColor = settings.inheritParticleColor ? particleColor.WithAlpha(0f) : settings.trailEndColor,
            width = settings.trailWidth,
            lastUpdateTime = 0f,
        };
        trail.AddPoint(startPosition);
        return trail;
    }

    private static Vector2 Normalized(Vector2 v)
    {
        // Vectors of almost no length give zero instead of a division that would yield NaN or a
        // wild direction, so a zero emissionDirection means no movement.
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        // Positive degrees turn from the x axis towards the y axis: (1, 0) by 90 becomes (0, 1).
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}

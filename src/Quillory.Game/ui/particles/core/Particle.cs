using System.Numerics;
using Quillory.Platform.Maths;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace UIParticles.Core;

/// <summary>One live particle: its motion, its looks and the UI image object that shows it.</summary>
public sealed class Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float lifetime;
    public float age;
    public bool isAlive;
    public float size;
    public Color color;
    public float rotation;
    public float angularVelocity;
    public RectTransform? rectTransform;
    public Image? image;
    public float maxLifetime;
    public float rotationSpeed;
    public Vector3 initialScale;
    public Color initialColor;
    public Color endColor;
    public bool useGradient;
    public float initialSize;
    public Vector2 size2D = new(50f, 50f);
    public Vector2 initialSize2D = new(50f, 50f);
    public Gradient? assignedGradient;
    public bool useSecondGradient;
    public int currentFrame;
    public float frameTime;
    public float animationTime;
    public int startFrame;
    public int endFrame;
    public bool hasAnimation;
    public ParticleTrail? trail;
    public float trailUpdateTimer;
    public Vector2 lastTrailPosition;
    public float attractorStrength = 1f;
    public float attractorFadeAlpha = 1f;
    public Vector2 noiseOffset;
    public float noiseTime;
    public float noiseSeed;
    public Vector2 originalVelocity;
    public bool isMasked;

    public void Initialize(Vector2 startPosition, Vector2 startVelocity, float particleLifetime, float particleSize, Color particleColor)
    {
        position = startPosition;
        lastTrailPosition = startPosition;
        velocity = startVelocity;
        lifetime = particleLifetime;
        maxLifetime = particleLifetime;
        age = 0f;
        size = particleSize;
        initialSize = particleSize;
        color = particleColor;
        initialColor = particleColor;
        rotation = 0f;
        angularVelocity = 0f;
        rotationSpeed = 0f;
        frameTime = 0f;
        animationTime = 0f;
        currentFrame = 0;
        trailUpdateTimer = 0f;
        isAlive = true;
        attractorStrength = 1f;
        attractorFadeAlpha = 1f;
        noiseOffset = new Vector2(UniformRandom.Range(-1000f, 1000f), UniformRandom.Range(-1000f, 1000f));
        noiseTime = 0f;
        noiseSeed = UniformRandom.Range(-1000f, 1000f);
        isMasked = false;
        size2D = new Vector2(particleSize, particleSize);
        initialSize2D = size2D;
        trail?.Clear();
    }

    public void Initialize(Vector2 startPosition, Vector2 startVelocity, float particleLifetime, Vector2 particleSize, Color particleColor)
    {
        Initialize(startPosition, startVelocity, particleLifetime, particleSize.X, particleColor);
        size2D = particleSize;
        initialSize2D = particleSize;
    }

    // Ages summed in float steps fall a hair short (fifty steps of 0.02 make 0.99999994): within this much of its
    // span a particle counts as having reached it, so it dies in the step that completes its life, not the one after.
    private const float AgeTolerance = 1e-5f;

    /// <summary>Ages the particle by a step; it dies when its age reaches its span or no lifetime is left.</summary>
    public void UpdateAge(float deltaTime)
    {
        lifetime -= deltaTime;
        age += deltaTime;
        if (age >= maxLifetime - AgeTolerance || lifetime <= AgeTolerance)
            isAlive = false;
    }

    public float GetNormalizedAge() => age / maxLifetime;

    public void SetMasked(bool masked)
    {
        isMasked = masked;
        if (image != null)
            image.Maskable = masked;
    }
}

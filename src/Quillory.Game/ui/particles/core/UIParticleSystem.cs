using System.Collections;
using System.Numerics;
using Quillory.Platform.Maths;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Storage;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;
using UIParticles.Managers;
using UIParticles.Settings;

namespace UIParticles.Core;

/// <summary>
/// A particle emitter inside the UI canvas: each particle is a small image object of its own, a child of the system
/// (or, in world space, of its parent), so particles sort and mask with the UI around them. Trails are one mesh per
/// system. Steps come at most every <see cref="MIN_UPDATE_INTERVAL"/> seconds of game time; a longer frame is one
/// longer step.
/// </summary>
public sealed class UIParticleSystem : Behaviour
{
    public const float MIN_UPDATE_INTERVAL = 0.02f;

    /// <summary>Name of the packaged picture used when no sprite is set.</summary>
    public const string DefaultSpriteResource = "DefaultParticleSprite";

    /// <summary>The name every particle object carries, which the stray sweep looks for.</summary>
    internal const string ParticleObjectName = "UIP270925";

    internal const string TrailRendererName = "TrailRenderer";

    internal Sprite? particleSprite;
    internal Material? particleMaterial;
    internal bool useGravity;
    internal Vector2 gravity = new(0f, -10f);
    internal bool useRandomSpeed;
    internal float speed = 100f;
    internal float minSpeed = 50f;
    internal float maxSpeed = 100f;
    internal bool useMasked;

    internal EmissionSettings emissionSettings = new();
    internal LifetimeSettings lifetimeSettings = new();
    internal SizeSettings sizeSettings = new();
    internal ColorSettings colorSettings = new();
    internal RotationSettings rotationSettings = new();
    internal AttractorSettings attractorSettings = new();
    internal NoiseSettings noiseSettings = new();
    internal TrailSettings trailSettings = new();
    internal TextureSheetSettings textureSheetSettings = new();
    internal ParticleEventSettings eventSettings = new();

    internal EmissionManager? emissionManager;
    internal ParticleUpdater? particleUpdater;
    internal AttractorManager? attractorManager;
    internal NoiseManager? noiseManager;
    internal TrailManager? trailManager;
    internal TextureSheetManager? textureSheetManager;
    internal PerformanceMonitor? performanceMonitor;

    internal RectTransform? rectTransform;
    internal List<Particle> activeParticles = new(256);
    internal bool isEmitting;
    internal bool isPaused;

    // Game seconds of the last step. Kept in double: steps of exactly MIN_UPDATE_INTERVAL must not be lost to the
    // rounding of a float clock late in a run.
    internal double lastUpdateTime;
    internal bool wasEverStarted;

    public event Action<ParticleEventArgs>? OnParticleSpawned;

    public event Action<ParticleEventArgs>? OnParticleDied;

    public event Action<UIParticleSystem>? OnEmissionStarted;

    public event Action<UIParticleSystem>? OnEmissionStopped;

    public event Action<UIParticleSystem>? OnSystemPaused;

    public event Action<UIParticleSystem>? OnSystemResumed;

    public event Action<UIParticleSystem>? OnParticlesCleared;

    public EmissionSettings EmissionSettings { get => emissionSettings; set => emissionSettings = value; }

    public LifetimeSettings LifetimeSettings { get => lifetimeSettings; set => lifetimeSettings = value; }

    public SizeSettings SizeSettings { get => sizeSettings; set => sizeSettings = value; }

    public ColorSettings ColorSettings { get => colorSettings; set => colorSettings = value; }

    public RotationSettings RotationSettings { get => rotationSettings; set => rotationSettings = value; }

    public AttractorSettings AttractorSettings { get => attractorSettings; set => attractorSettings = value; }

    public NoiseSettings NoiseSettings { get => noiseSettings; set => noiseSettings = value; }

    public TrailSettings TrailSettings { get => trailSettings; set => trailSettings = value; }

    public TextureSheetSettings TextureSheetSettings { get => textureSheetSettings; set => textureSheetSettings = value; }

    public ParticleEventSettings EventSettings { get => eventSettings; set => eventSettings = value; }

    public List<Particle> ActiveParticles => activeParticles;

    public bool IsEmitting { get => isEmitting; set => isEmitting = value; }

    public bool IsPaused { get => isPaused; set => isPaused = value; }

    public Sprite? ParticleSprite { get => particleSprite; set => particleSprite = value; }

    public Material? ParticleMaterial { get => particleMaterial; set => particleMaterial = value; }

    public bool UseGravity { get => useGravity; set => useGravity = value; }

    public Vector2 Gravity { get => gravity; set => gravity = value; }

    public bool UseRandomSpeed { get => useRandomSpeed; set => useRandomSpeed = value; }

    /// <summary>Start speed in canvas units per second; never below 0.01.</summary>
    public float Speed { get => MathF.Max(speed, 0.01f); set => speed = value; }

    public float MinSpeed { get => MathF.Max(minSpeed, 0.01f); set => minSpeed = value; }

    public float MaxSpeed { get => MathF.Max(maxSpeed, 0.01f); set => maxSpeed = value; }

    public bool UseMasked { get => useMasked; set => useMasked = value; }

    /// <summary>The system's own rectangle: particles in local space are placed in it.</summary>
    public new RectTransform Transform => rectTransform ??= TakeRectTransform();

    public bool WasEverStarted { get => wasEverStarted; set => wasEverStarted = value; }

    internal TrailManager? TrailManager => trailManager;

    internal TextureSheetManager? TextureSheetManager => textureSheetManager;

    internal AttractorManager? AttractorManager => attractorManager;

    internal NoiseManager? NoiseManager => noiseManager;

    public void StartEmitting()
    {
        EnsureInitialized();
        wasEverStarted = true;
        emissionManager!.StartEmitting();
        // The first step measures from here, not from a step long ago (a late start would spawn up to the cap).
        lastUpdateTime = Now;
        TriggerEmissionStarted();
    }

    public void StopEmitting()
    {
        if (emissionManager == null)
            return;
        emissionManager.StopEmitting();
        TriggerEmissionStopped();
    }

    public void RestartSystem()
    {
        EnsureInitialized();
        wasEverStarted = true;
        emissionManager!.RestartSystem();
        lastUpdateTime = Now;
        TriggerEmissionStarted();
    }

    public void PauseSystem()
    {
        isPaused = true;
        TriggerSystemPaused();
    }

    public void ResumeSystem()
    {
        isPaused = false;
        // The pause is not a step: the next one spans only the time since the resume.
        lastUpdateTime = Now;
        TriggerSystemResumed();
    }

    /// <summary>Ends every live particle, last first, with its died event, then sweeps stray particle objects.</summary>
    public static void ClearAllParticles(UIParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var particles = system.activeParticles;
        if (particles != null)
        {
            for (var i = particles.Count - 1; i >= 0; i--)
            {
                var particle = particles[i];
                system.TriggerParticleDied(particle, i);
                particle.isAlive = false;
                particle.trail?.Clear();
                SafeDestroy(particle.rectTransform?.GameObject);
            }
            particles.Clear();
        }
        // The sweep takes the trail renderer too, so no ribbon of a cleared particle stays on screen.
        system.ClearAllUIParticles();
    }

    public int GetActiveParticleCount() => activeParticles?.Count ?? 0;

    public void UpdateParticlesMaskedState()
    {
        foreach (var particle in activeParticles)
            particle.SetMasked(useMasked);
    }

    public void RefreshTrailSettings()
    {
        EnsureInitialized();
        trailManager!.ForceCheckTrailSettings();
    }

    /// <summary>Makes missing managers and completes missing settings with their defaults.</summary>
    internal void EnsureInitialized()
    {
        if (emissionManager == null || particleUpdater == null || attractorManager == null || noiseManager == null
            || trailManager == null || textureSheetManager == null || performanceMonitor == null)
        {
            attractorManager = new AttractorManager(this);
            noiseManager = new NoiseManager(this);
            trailManager = new TrailManager(this);
            textureSheetManager = new TextureSheetManager(this);
            performanceMonitor = new PerformanceMonitor(this);
            emissionManager = new EmissionManager(this);
            particleUpdater = new ParticleUpdater(this);
        }
        activeParticles ??= new List<Particle>(256);
        if (particleSprite == null && Resources.Load<Sprite>(DefaultSpriteResource) is { } sprite)
            particleSprite = sprite;
        attractorSettings ??= new AttractorSettings();
        colorSettings ??= new ColorSettings();
        emissionSettings ??= new EmissionSettings();
        eventSettings ??= new ParticleEventSettings();
        if (attractorSettings.attractorFalloff == null || attractorSettings.attractorFalloff.Length == 0)
            attractorSettings.attractorFalloff = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        if (colorSettings.colorGradient == null || colorSettings.colorGradient.ColorKeyCount == 0)
            colorSettings.colorGradient = TwoColorGradient(Color.White, Color.White);
        if (colorSettings.colorGradient2 == null || colorSettings.colorGradient2.ColorKeyCount == 0)
            colorSettings.colorGradient2 = TwoColorGradient(new Color(1f, 0f, 0f), new Color(1f, 0.92156863f, 0.015686275f));
        emissionSettings.bursts ??= [];
    }

    internal void TriggerParticleSpawned(Particle particle, int index)
    {
        if (eventSettings?.enableEvents != true)
            return;
        OnParticleSpawned?.Invoke(new ParticleEventArgs(particle, Time.TimeSinceStart, this));
        eventSettings.onParticleSpawned?.Invoke(new ParticleEventData(particle, index));
    }

    internal void TriggerParticleDied(Particle particle, int index)
    {
        if (eventSettings?.enableEvents != true)
            return;
        OnParticleDied?.Invoke(new ParticleEventArgs(particle, Time.TimeSinceStart, this));
        eventSettings.onParticleDied?.Invoke(new ParticleEventData(particle, index));
    }

    internal void TriggerEmissionStarted() => RaiseSystemEvent(OnEmissionStarted, eventSettings?.onEmissionStarted);

    internal void TriggerEmissionStopped() => RaiseSystemEvent(OnEmissionStopped, eventSettings?.onEmissionStopped);

    internal void TriggerSystemPaused() => RaiseSystemEvent(OnSystemPaused, eventSettings?.onSystemPaused);

    internal void TriggerSystemResumed() => RaiseSystemEvent(OnSystemResumed, eventSettings?.onSystemResumed);

    internal void TriggerParticlesCleared() => RaiseSystemEvent(OnParticlesCleared, eventSettings?.onParticlesCleared);

    /// <summary>Takes an object off screen at once and destroys it at the end of the frame.</summary>
    internal static void SafeDestroy(GameObject? go)
    {
        if (!EngineObject.IsAlive(go))
            return;
        go!.SetActive(false);
        if (go.GetComponent<Image>() is { } image)
        {
            image.Sprite = null;
            image.Color = Color.Clear;
        }
        if (go.Transform is RectTransform rt)
            rt.SizeDelta = Vector2.Zero;
        go.Transform.LocalScale = Vector3.Zero;
        EngineObject.Destroy(go);
    }

    /// <summary>Removes every child named as a particle or the trail renderer, last child first.</summary>
    internal void ClearAllUIParticles()
    {
        var t = GameObject.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name.StartsWith(ParticleObjectName, StringComparison.Ordinal) || child.Name.StartsWith(TrailRendererName, StringComparison.Ordinal))
                SafeDestroy(child);
        }
    }

    /// <summary>One step of the given length: emission, then the particles, then the trail switch.</summary>
    internal void UpdateSystem(float deltaTime)
    {
        if (isEmitting)
            emissionManager!.UpdateEmission(deltaTime);
        else if (activeParticles.Count == 0)
            return;
        if (activeParticles.Count > 0)
            particleUpdater!.UpdateParticles(deltaTime);
        trailManager!.ForceCheckTrailSettings();
    }

    protected override void Awake()
    {
        rectTransform = TakeRectTransform();
        EnsureInitialized();
    }

    protected override void OnEnable()
    {
        EnsureInitialized();
        lastUpdateTime = Now;
        StartRoutine(RestartAfterEnable());
    }

    protected override void Start()
    {
        EnsureInitialized();
        if (emissionSettings.emitOnStart && !emissionSettings.onlyInEditor)
        {
            StartEmitting();
            isPaused = false;
        }
    }

    protected override void Update()
    {
        if (emissionSettings.onlyInEditor || isPaused)
            return;
        var now = Now;
        var elapsed = now - lastUpdateTime;
        if (elapsed < MIN_UPDATE_INTERVAL)
            return;
        EnsureInitialized();
        UpdateSystem((float)elapsed);
        lastUpdateTime = now;
    }

    protected override void OnDisable()
    {
        StopEmitting();
        ClearAllParticles(this);
    }

    /// <summary>Starts emitting one frame later; kept for callers that want a start after the current frame.</summary>
    internal IEnumerator DelayedStart()
    {
        yield return null;
        StartEmitting();
    }

    private static double Now => Quillory.Platform.Hosting.Engine.Current.GameTime;

    private IEnumerator RestartAfterEnable()
    {
        yield return null;
        ClearAllParticles(this);
        emissionManager?.StopEmitting();
        isPaused = false;
        if (emissionSettings.emitOnStart && !emissionSettings.onlyInEditor)
            StartEmitting();
    }

    private RectTransform TakeRectTransform() =>
        GameObject.Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    private void RaiseSystemEvent(Action<UIParticleSystem>? code, SystemEvent? bound)
    {
        if (eventSettings?.enableEvents != true)
            return;
        code?.Invoke(this);
        bound?.Invoke(this);
    }

    private static Gradient TwoColorGradient(Color start, Color end)
    {
        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(start, 0f), new GradientColorKey(end, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        return gradient;
    }
}

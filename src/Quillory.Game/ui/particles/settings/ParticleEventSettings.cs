namespace UIParticles.Settings;

/// <summary>Whether a system raises its events, and the listeners bound to them in its template.</summary>
public sealed class ParticleEventSettings
{
    public bool enableEvents = true;
    public bool logEventsToConsole;
    public ParticleSpawnEvent onParticleSpawned = new();
    public ParticleDeathEvent onParticleDied = new();
    public SystemEvent onEmissionStarted = new();
    public SystemEvent onEmissionStopped = new();
    public SystemEvent onSystemPaused = new();
    public SystemEvent onSystemResumed = new();
    public SystemEvent onParticlesCleared = new();

    public bool EnableEvents => enableEvents;

    public bool LogEventsToConsole => logEventsToConsole;
}

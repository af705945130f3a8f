using Quillory.Platform.UI;

namespace UIParticles.Settings;

/// <summary>Listeners bound to a particle's birth, called in the order they were added.</summary>
public sealed class ParticleSpawnEvent
{
    private readonly UIEvent<ParticleEventData> _event = new();

    public int ListenerCount => _event.ListenerCount;

    public void AddListener(Action<ParticleEventData> listener) => _event.AddListener(listener);

    public void RemoveListener(Action<ParticleEventData> listener) => _event.RemoveListener(listener);

    public void RemoveAllListeners() => _event.RemoveAllListeners();

    public void Invoke(ParticleEventData data) => _event.Invoke(data);
}

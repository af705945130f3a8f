using Quillory.Platform.UI;
using UIParticles.Core;

namespace UIParticles.Settings;

/// <summary>Listeners bound to a change of a whole particle system, called in the order they were added.</summary>
public sealed class SystemEvent
{
    private readonly UIEvent<UIParticleSystem> _event = new();

    public int ListenerCount => _event.ListenerCount;

    public void AddListener(Action<UIParticleSystem> listener) => _event.AddListener(listener);

    public void RemoveListener(Action<UIParticleSystem> listener) => _event.RemoveListener(listener);

    public void RemoveAllListeners() => _event.RemoveAllListeners();

    public void Invoke(UIParticleSystem system) => _event.Invoke(system);
}

using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;

namespace Quillory.Platform.Physics;

/// <summary>
/// The engine's 2D colliders and their trigger contacts. Once a frame, after Update, every pair of live colliders on
/// different objects of which at least one is a trigger is tested; a pair that begins to overlap reports enter, one
/// that still does reports stay, one that no longer does (moved apart, disabled, deactivated or destroyed) reports
/// exit. Each report reaches the active behaviours of both objects, each told of the other collider. The contacts are
/// found first and reported after, so a callback that moves or removes colliders changes the next pass. A frame with
/// no collider does nothing and allocates nothing.
/// </summary>
internal sealed class Physics2DWorld(Engine engine)
{
    private readonly List<Collider2D> _colliders = [];
    private readonly List<(Collider2D A, Collider2D B, ContactPhase Phase)> _reports = [];
    private Dictionary<long, (Collider2D A, Collider2D B)> _contacts = [];
    private Dictionary<long, (Collider2D A, Collider2D B)> _found = [];

    internal int ContactCount => _contacts.Count;

    internal void Add(Collider2D collider)
    {
        if (!_colliders.Contains(collider))
            _colliders.Add(collider);
    }

    internal void Remove(Collider2D collider) => _colliders.Remove(collider);

    internal void Step()
    {
        if (_colliders.Count == 0 && _contacts.Count == 0)
            return;
        _found.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                if ((!a.IsTrigger && !b.IsTrigger) || ReferenceEquals(a.GameObject, b.GameObject) || !a.Overlaps(b))
                    continue;
                var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
                var key = ((long)first.Id << 32) | (uint)second.Id;
                _found[key] = (first, second);
                _reports.Add((first, second, _contacts.ContainsKey(key) ? ContactPhase.Stay : ContactPhase.Enter));
            }
        }
        foreach (var (key, pair) in _contacts)
        {
            if (!_found.ContainsKey(key))
                _reports.Add((pair.A, pair.B, ContactPhase.Exit));
        }
        (_contacts, _found) = (_found, _contacts);

        for (var i = 0; i < _reports.Count; i++)
        {
            var (a, b, phase) = _reports[i];
            Deliver(a, b, phase);
            Deliver(b, a, phase);
        }
        _reports.Clear();
    }

    private void Deliver(Collider2D target, Collider2D other, ContactPhase phase)
    {
        var go = target.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy)
            return;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
                continue;
            try
            {
                behaviour.InvokeTrigger2D(phase, other);
            }
            catch (Exception ex)
            {
                engine.ReportException(ex, $"{behaviour.GetType().Name}.OnTrigger{phase}2D");
            }
        }
    }
}

using Quillory.Platform.Objects;

namespace Talvorn.Tools;

/// <summary>
/// Keeps hidden copies of a template for reuse, at most <see cref="MaxSize"/> of them; the pool owns its items and
/// destroys those it does not keep. Main thread only.
/// </summary>
public abstract class AObjectPool<T>
    where T : Component
{
    protected readonly HashSet<T> _deactiveItems = [];
    protected readonly HashSet<T> _activeItems = [];
    protected bool _inited;

    public abstract int MaxSize { get; }

    public abstract int DefaultSize { get; }

    public abstract Template<T> OriginalTemplate { get; }

    protected virtual Transform? OriginalParent => null;

    /// <summary>Makes <see cref="DefaultSize"/> hidden items, once.</summary>
    public virtual void Initialize()
    {
        if (_inited)
            return;
        for (var i = 0; i < DefaultSize; i++)
        {
            var item = CreateNewItem();
            OnDespawned(item);
            _deactiveItems.Add(item);
        }
        _inited = true;
    }

    /// <summary>A hidden item when one is kept (only after <see cref="Initialize"/>), else a new clone; shown.</summary>
    public T Spawn()
    {
        T? item = null;
        if (_inited && _deactiveItems.Count > 0)
        {
            // Items destroyed from outside the pool are dropped on the way.
            _deactiveItems.RemoveWhere(static candidate => !EngineObject.IsAlive(candidate.GameObject));
            foreach (var candidate in _deactiveItems)
            {
                item = candidate;
                break;
            }
            if (item is not null)
                _deactiveItems.Remove(item);
        }

        item ??= CreateNewItem();
        _activeItems.Add(item);
        OnSpawned(item);
        return item;
    }

    public void Despawn(T item, bool forceDestroy = false)
    {
        ArgumentNullException.ThrowIfNull(item);
        _activeItems.Remove(item);
        OnDespawned(item);
        if (!forceDestroy && _deactiveItems.Count < MaxSize)
            _deactiveItems.Add(item);
        else
            DestroyItem(item);
    }

    public void DespawnAll(bool forceDestroy = false)
    {
        foreach (var item in _activeItems.ToArray())
            Despawn(item, forceDestroy);
    }

    /// <summary>Takes every item back; with <paramref name="withDeactived"/> also destroys the hidden ones and starts over.</summary>
    public void ClearAll(bool withDeactived)
    {
        if (_activeItems.Count > 0)
        {
            var active = _activeItems.ToArray();
            for (var i = active.Length - 1; i >= 0; i--)
                Despawn(active[i], withDeactived);
        }

        if (withDeactived && _deactiveItems.Count > 0)
        {
            foreach (var item in _deactiveItems)
                DestroyItem(item);
            _deactiveItems.Clear();
            _inited = false;
        }
    }

    protected virtual T CreateNewItem()
    {
        var item = OriginalTemplate.Instantiate(OriginalParent);
        OnCreated(item);
        return item;
    }

    protected virtual void DestroyItem(T item)
    {
        OnBeforeDestroy(item);
        EngineObject.Destroy(item.GameObject);
    }

    protected virtual void OnCreated(T item) => item.GameObject.SetActive(false);

    protected virtual void OnBeforeDestroy(T item)
    {
    }

    protected virtual void OnSpawned(T item) => item.GameObject.SetActive(true);

    protected virtual void OnDespawned(T item)
    {
        item.GameObject.SetActive(false);
        if (item.Transform.Parent != OriginalParent)
            item.Transform.SetParent(OriginalParent, worldPositionStays: false);
    }
}

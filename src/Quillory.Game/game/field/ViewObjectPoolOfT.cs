/*
 * Keeps idle views on a stack, so Get hands out the one returned last and builds from the template
 * only when the stack is empty, while Return deactivates a view and parks it under the pool
 * parent.
 */
using Quillory.Platform.Objects;

namespace Core.Game;

/// <summary>Idle views of one kind, kept under an inactive parent and handed out again instead of being rebuilt.</summary>
public sealed class ViewObjectPool<T>
    where T : Component
{
    private readonly Template<T> _template;
    private readonly Transform _poolParent;
    private readonly Stack<T> _pool = new();

    public ViewObjectPool(Template<T> template, Transform poolParent)
    {
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _poolParent = poolParent ?? throw new ArgumentNullException(nameof(poolParent));
    }

    /// <summary>Idle views waiting in the pool.</summary>
    public int IdleCount => _pool.Count;

    public T Get()
    {
        if (_pool.Count == 0)
            return _template.Instantiate(_poolParent);
        var view = _pool.Pop();
        // Undoes the deactivation done by Return; a newly built view skips this step.
        view.GameObject.SetActive(true);
        return view;
    }

    public T Get(Transform newParent)
    {
        var view = Get();
        view.Transform.SetParent(newParent, worldPositionStays: false);
        return view;
    }

    public void Return(T view)
    {
        ArgumentNullException.ThrowIfNull(view);
        // A view already idle is ignored: pushed twice, it could be handed to two users at once.
        if (_pool.Contains(view))
            return;
        view.GameObject.SetActive(false);
        view.Transform.SetParent(_poolParent, worldPositionStays: false);
        _pool.Push(view);
    }
}

/*
 * Passes an index given to OnSetView on to a single delegate, which the event and SetAction both
 * write; subclasses supply the binding, placing and deactivation.
 */
using System.Numerics;
using Quillory.Platform.Objects;

namespace Talvorn.Lists;

/// <summary>A cell base that shows a list of records at one index.</summary>
public abstract class AInfoMultipleView<T> : Behaviour, IDynamicItem
{
    private Action<AInfoMultipleView<T>, int>? _onUpdateView;

    public List<T>? Infos { get; protected set; }

    public int Index { get; protected set; }

    /// <summary>
    /// Stays 0 even when Infos is filled, unless a subclass overrides it.
    /// </summary>
    public virtual int Count => 0;

    public event Action<AInfoMultipleView<T>, int>? OnUpdateViewAction
    {
        add => _onUpdateView += value;
        remove => _onUpdateView -= value;
    }

    public virtual void OnSetView(int index)
    {
        // Stored before the callback, so a handler reading Index sees the new value.
        Index = index;
        _onUpdateView?.Invoke(this, index);
    }

    /// <summary>
    /// Assigns rather than adds: handlers subscribed through OnUpdateViewAction are dropped, and
    /// null clears them all.
    /// </summary>
    public virtual void SetAction(Action<AInfoMultipleView<T>, int>? onUpdateView) => _onUpdateView = onUpdateView;

    public abstract void Init(List<T> infos, int index);

    public abstract void SetPosition(Vector2 position);

    public abstract void Deactivate();
}

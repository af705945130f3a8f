using System.Numerics;

namespace Talvorn.Lists;

/// <summary>An image view showing one record in one pooled grid cell, re-bound to other records as the grid scrolls.</summary>
public abstract class AInfoView<T> : AImageView, IDynamicItem
    where T : IInfoKey
{
    private Action<T, int>? _onClick;
    private Action<AInfoView<T>, int>? _onUpdateView;

    public T? Info { get; protected set; }

    public int Index { get; protected set; }

    public event Action<T, int>? OnClickAction
    {
        add => _onClick += value;
        remove => _onClick -= value;
    }

    public event Action<AInfoView<T>, int>? OnUpdateViewAction
    {
        add => _onUpdateView += value;
        remove => _onUpdateView -= value;
    }

    public virtual void SetActions(Action<AInfoView<T>, int>? onUpdateView, Action<T, int>? onClick)
    {
        _onUpdateView = onUpdateView;
        _onClick = onClick;
    }

    public virtual void OnClick()
    {
        if (_onClick != null && Info is { } info)
            _onClick(info, Index);
    }

    public virtual void OnSetView(int index)
    {
        Index = index;
        _onUpdateView?.Invoke(this, index);
    }

    /// <summary>Binds the record; the condition plays the part of the load-start condition of <see cref="AImageView.Initialize"/>.</summary>
    public abstract void Init(T info, int index, Func<bool>? loadStartPredicate);

    /// <summary>Places the cell in the grid content: anchored position, y negative downwards from the top.</summary>
    public abstract void SetPosition(Vector2 position);

    public abstract void SetSize(Vector2 size);

    /// <summary>The cell has no record: its index lies past the end of the data.</summary>
    public abstract void Deactivate();
}

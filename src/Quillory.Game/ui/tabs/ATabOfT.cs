using Quillory.Platform.Objects;

namespace Talvorn.Tabs;

/// <summary>One tab of a <see cref="TabSystem{T}"/>, owning its page.</summary>
public abstract class ATab<T> : Behaviour, ITabBehaviour
    where T : struct, Enum
{
    /// <summary>This tab's id.</summary>
    public T Tab;

    public virtual Action? OnClickRepeat { get; private set; }

    public virtual void InitializeOnRepeatAction(Action callback) => OnClickRepeat = callback;

    public virtual void Active(bool active)
    {
        if (active)
            Activate();
        else
            Deactivate();
    }

    /// <summary>The page this tab shows, or none.</summary>
    public abstract IPageAnimator? PageAnimator { get; }

    public abstract void Activate();

    public abstract void Deactivate();

    public abstract void SetActiveBadge(bool active);

    public abstract void Initialize(TabSystem<T> tabSystem);

    public abstract void SetLocked(bool locked);

    public abstract void Dispose();
}

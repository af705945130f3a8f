namespace Quillory.Platform.Objects;

/// <summary>A part attached to a game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    protected Component()
        : base(Hosting.Engine.Current)
    {
    }

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to a game object.");

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>False while the component is being constructed, before it is added to its object.</summary>
    internal bool IsAttached => _gameObject is not null;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called once the component is attached, before any lifecycle call.</summary>
    internal virtual void OnAttached()
    {
    }

    public override string ToString() => $"{(_gameObject is null ? "?" : _gameObject.Name)} ({GetType().Name})";
}

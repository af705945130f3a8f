using Quillory.Platform.Hosting;

namespace Quillory.Platform.Objects;

/// <summary>An object of the engine's world: a name, an active flag, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _building;
    private Transform _transform;

    public GameObject(string name = "New Game Object")
        : this(Engine.Current, name, building: false)
    {
    }

    private GameObject(Engine engine, string name, bool building)
        : base(engine)
    {
        Name = name;
        _building = building;
        _transform = new Transform();
        _transform.Attach(this);
        _components.Add(_transform);
        Scene = engine.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
        _activeInHierarchy = !building;
    }

    public string Name { get; set; }

    public Transform Transform => _transform;

    /// <summary>The scene this object's tree belongs to.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public int ComponentCount => _components.Count;

    /// <summary>The first active object with this name in the loaded and kept scenes (depth first), or null.</summary>
    public static GameObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var scene in Engine.Current.Scenes.AllWithObjects())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        if (go.Name == name)
        {
            return go;
        }

        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindIn(go.Transform.GetChild(i).GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Makes an object whose tree is built before any of its behaviours wakes (as a template instance is).</summary>
    internal static GameObject CreateForBuild(Engine engine, string name) => new(engine, name, building: true);

    /// <summary>Ends the build: the tree takes its place and its behaviours wake in tree order.</summary>
    internal void FinishBuild()
    {
        _building = false;
        RefreshActiveState();
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveState();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentCore(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type} is not a concrete component type.", nameof(type));
        }

        return AddComponentCore((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponentCore(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }

        component.Attach(this);
        if (component is Transform replacement)
        {
            // A specialised transform (the UI's) replaces the plain one in place.
            var old = _transform;
            replacement.TakeOver(old);
            _components[0] = replacement;
            _transform = replacement;
            old.IsDestroyed = true;
            replacement.OnAttached();
            return replacement;
        }

        _components.Add(component);
        component.OnAttached();
        if (component is Behaviour behaviour)
        {
            Engine.RegisterBehaviour(behaviour);
            if (_activeInHierarchy)
            {
                Engine.Activate(behaviour);
            }
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Adds every component of type T on this object to the list, in attach order.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>The first T on this object or a descendant, depth first, this object first; inactive objects skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = _transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every T on this object and its descendants, in the same order as <see cref="GetComponentInChildren{T}"/>.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = _transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = _transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal List<Component> ComponentList => _components;

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        var children = _transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.SetSceneRecursive(scene);
        }
    }

    /// <summary>Recomputes the hierarchy flag and runs the enable or disable calls for every object whose flag changed.</summary>
    internal void RefreshActiveState()
    {
        var parent = _transform.Parent;
        var now = _activeSelf && !_building && !IsDestroyed && (parent is null || parent.GameObject._activeInHierarchy);
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour b && !b.IsDestroyed)
            {
                if (now)
                {
                    Engine.Activate(b);
                }
                else
                {
                    Engine.Deactivate(b);
                }
            }
        }

        var children = _transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActiveState();
        }
    }

    /// <summary>Marks the hierarchy flag off without callbacks (used while tearing the tree down).</summary>
    internal void ClearActiveFlag() => _activeInHierarchy = false;

    public override string ToString() => Name;
}

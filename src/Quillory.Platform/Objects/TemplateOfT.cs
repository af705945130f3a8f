using System.Numerics;

namespace Quillory.Platform.Objects;

/// <summary>A template whose root carries the component T; instantiation hands back that component.</summary>
public sealed class Template<T> : Template, ITemplate<T> where T : Component
{
    public Template(string name, Action<GameObject> build)
        : base(name, build)
    {
    }

    public Type ComponentType => typeof(T);

    public new T Instantiate() => Root(InstantiateCore(null, false, null, null));

    public new T Instantiate(Transform? parent, bool worldPositionStays = false) => Root(InstantiateCore(parent, worldPositionStays, null, null));

    public new T Instantiate(Transform? parent, Vector3 position, Quaternion rotation) => Root(InstantiateCore(parent, true, position, rotation));

    public new T Instantiate(Vector3 position, Quaternion rotation) => Root(InstantiateCore(null, true, position, rotation));

    /// <summary>Instantiates and returns the whole object rather than its T.</summary>
    public GameObject InstantiateObject(Transform? parent = null) => InstantiateCore(parent, false, null, null);

    private T Root(GameObject go) =>
        go.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Name}' built no {typeof(T).Name} on its root.");
}

/*
 * Turns a build delegate into object trees. Every Instantiate overload goes through
 * InstantiateCore, which creates a root, runs the delegate on it, attaches it to the parent,
 * applies any world placement and then calls FinishBuild.
 */
using System.Numerics;
using Quillory.Platform.Hosting;

namespace Quillory.Platform.Objects;

/// <summary>
/// A C# builder of an object tree. Each instantiation builds a fresh tree; its behaviours wake only once
/// the whole tree is built and placed, in tree order.
/// </summary>
public class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    public GameObject Instantiate() => InstantiateCore(null, false, null, null);

    public GameObject Instantiate(Transform? parent, bool worldPositionStays = false) =>
        InstantiateCore(parent, worldPositionStays, null, null);

    public GameObject Instantiate(Transform? parent, Vector3 position, Quaternion rotation) =>
        InstantiateCore(parent, true, position, rotation);

    public GameObject Instantiate(Vector3 position, Quaternion rotation) => InstantiateCore(null, true, position, rotation);

    /// <summary>
    /// A null position or rotation leaves the value that the delegate and the parenting produced.
    /// </summary>
    private protected GameObject InstantiateCore(Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        var engine = Engine.Current;
        var root = GameObject.CreateForBuild(engine, Name);
        try
        {
            _build(root);
            if (parent is not null)
            {
                // Parenting comes first because the Position and Rotation setters convert world
                // values to local ones through the current parent.
                root.Transform.SetParent(parent, worldPositionStays);
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }
        }
        finally
        {
            // Runs even when the delegate throws; the exception then goes on to the caller, who
            // receives no root.
            root.FinishBuild();
        }

        return root;
    }
}

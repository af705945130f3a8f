/*
 * Holds the ordered root list that gives parentless transforms their sibling order, while
 * SceneRegistry sets the loaded flag.
 */
namespace Quillory.Platform.Objects;

/// <summary>A named set of root objects, loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Distinct for every scene instance the engine ever made.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => _roots.Count;

    public GameObject[] GetRootGameObjects() => [.. _roots];

    public void GetRootGameObjects(List<GameObject> results) => results.AddRange(_roots);

    internal List<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        // Takes nothing out of the object's former scene, so callers remove it from that list
        // first.
        _roots.Add(go);
        go.SetSceneRecursive(this);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        // The clamp uses the count after removal: with three roots, index 5 becomes 2, the last
        // place.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => Name;
}

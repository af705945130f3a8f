/*
 * Checks component searches over a small tree and what SetParent does to an object's placement.
 * The first test builds root with children a and b, where a holds a1 and b holds hidden and b2,
 * and compares search results by name; the second works with plain positions and one scale.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tests.Support;

namespace Quillory.Platform.Tests.Objects;

public sealed class HierarchyTests
{
    private sealed class Marker : Behaviour
    {
    }

    /// <summary>
    /// A new child goes after its siblings, so the order of these calls is the sibling order the
    /// searches follow.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        return go;
    }

    [Fact]
    public void Searches_go_depth_first_in_sibling_order_and_leave_out_inactive_objects_unless_asked()
    {
        using var h = TestEngine.Create();
        var root = new GameObject("root");
        var a = Child(root, "a");
        var a1 = Child(a, "a1");
        var b = Child(root, "b");
        var hidden = Child(b, "hidden");
        hidden.SetActive(false);
        var b2 = Child(b, "b2");
        // Markers are added in another order than the tree's, so the order of the results can only
        // come from the hierarchy. Neither a nor b gets one.
        foreach (var go in new[] { b2, hidden, a1, root })
        {
            go.AddComponent<Marker>();
        }

        Assert.Equal(["root", "a1", "b2"], root.GetComponentsInChildren<Marker>().Select(m => m.Name));
        Assert.Equal(["root", "a1", "hidden", "b2"], root.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Name));
        // As a has no marker of its own, the search down goes on to a1 and the search up to root.
        Assert.Same(a1.GetComponent<Marker>(), a.GetComponentInChildren<Marker>());
        // The object has a marker itself, but being inactive it is left out even of a search that
        // starts at it.
        Assert.Null(hidden.GetComponentInChildren<Marker>());
        Assert.Same(root.GetComponent<Marker>(), a.GetComponentInParent<Marker>());
        Assert.Same(b2, GameObject.Find("b2"));
        Assert.Null(GameObject.Find("hidden"));

        // b2 moves ahead of hidden within b only, so the active results stay the same.
        b2.Transform.SetAsFirstSibling();
        Assert.Equal(["root", "a1", "b2"], root.GetComponentsInChildren<Marker>().Select(m => m.Name));
        Assert.Equal(0, b2.Transform.SiblingIndex);
        Assert.Same(b2.Transform, b.Transform.GetChild(0));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_otherwise_and_refuses_cycles()
    {
        using var h = TestEngine.Create();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.LocalPosition = new Vector3(14, 4, 0);

        child.Transform.SetParent(parent.Transform);
        // (14 - 10) / 2 = 2 and 4 / 2 = 2: the parent's offset and scale are taken out so the
        // world position stays.
        Assert.Equal(new Vector3(2, 2, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(14, 4, 0), child.Transform.Position);

        var other = new GameObject("o");
        // With the flag off the local position stays at zero, which puts the object on its parent.
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(10, 0, 0), other.Transform.Position);
        // The child already hangs below this parent, so the call would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }
}

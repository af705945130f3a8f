/*
 * Stores only local position, rotation and scale, and works out world values on each read by
 * climbing the parent chain, with nothing cached. The tree is recorded twice, as a child's parent
 * link and as the parent's child list, so SetParent and TakeOver change both sides together. A
 * parentless transform has its place in its scene's root list instead. Subclasses follow changes
 * through the three virtual hooks at the end.
 */
using System.Numerics;

namespace Quillory.Platform.Objects;

/// <summary>Position, rotation and scale of a game object, and its place in the object tree.</summary>
/// <remarks>Not sealed: the UI canvas's rect transform replaces it on UI objects.</remarks>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            OnTransformChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            OnTransformChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            OnTransformChanged();
        }
    }

    /// <summary>Local scale, rotation and translation in that order (row vectors, as System.Numerics composes).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>
    /// With row vectors the local matrix comes first and the parent's follows. A local x of 1 under
    /// an unrotated parent at x 5 with scale 2 gives 1 * 2 + 5 = 7.
    /// </summary>
    public Matrix4x4 LocalToWorldMatrix => _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix;

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorldMatrix);
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
            }
            else
            {
                // Undoes the parent's placement to find the local value: world x 7 under a parent
                // at 5 with scale 2 becomes (7 - 5) / 2 = 1.
                Matrix4x4.Invert(_parent.LocalToWorldMatrix, out var inverse);
                LocalPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    public Quaternion Rotation
    {
        // Concatenate applies its first argument first, so the local turn comes before the
        // parent's; the setter reverses this by following the world turn with the parent's
        // inverse.
        get => _parent is null ? _localRotation : Quaternion.Concatenate(_localRotation, _parent.Rotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    /// <summary>
    /// Multiplies axis by axis and leaves rotation out, so it is only an approximation when a
    /// rotated object sits under an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    /// <summary>The index among the parent's children (or among the scene's roots for a root object).</summary>
    public int SiblingIndex
    {
        get => _parent is null ? GameObject.Scene.IndexOfRoot(GameObject) : _parent._children.IndexOf(this);
        set => SetSiblingIndex(value);
    }

    public Transform GetChild(int index) => _children[index];

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        var list = _parent._children;
        list.Remove(this);
        // Clamped after the removal, so with four children int.MaxValue becomes 3 and the
        // transform lands at the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent.OnChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a direct child by name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself; SetParent relies on that to
        // refuse an object as its own parent.
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves this object under a new parent (null: to the scene root), keeping its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes no sibling order and calls no hook.
        if (parent == _parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("An object cannot be parented under itself or its own descendant.");
        }

        // The world values must be read before the links change, because they are computed through
        // _parent.
        var world = worldPositionStays ? LocalToWorldMatrix : default;
        var worldRotation = worldPositionStays ? Rotation : default;
        var worldScale = worldPositionStays ? LossyScale : default;
        var go = GameObject;

        var oldParent = _parent;
        if (oldParent is null)
        {
            go.Scene.RemoveRoot(go);
        }
        else
        {
            oldParent._children.Remove(this);
        }

        _parent = parent;
        // A detached object stays in its old parent's scene and becomes the last root there; an
        // attached one becomes the last child and takes the new parent's scene.
        if (parent is null)
        {
            (oldParent?.GameObject.Scene ?? go.Scene).AddRoot(go);
        }
        else
        {
            parent._children.Add(this);
            go.SetSceneRecursive(parent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            var parentWorld = parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
            Matrix4x4.Invert(parentWorld, out var inverse);
            // The fourth matrix row holds the world position, which the inverse brings into the
            // new parent's space. The fields are written directly, so subclasses learn of this
            // move through OnParentChanged.
            _localPosition = Vector3.Transform(new Vector3(world.M41, world.M42, world.M43), inverse);
            _localRotation = parent is null ? worldRotation : Quaternion.Concatenate(worldRotation, Quaternion.Inverse(parent.Rotation));
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // A world scale of 3 under a parent scale of 2 gives 1.5. An axis where the parent's
            // scale is 0 gets 0, avoiding a division by zero.
            _localScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }

        // Hooks run only once links, scene and local values are settled, so overrides see the
        // finished move.
        oldParent?.OnChildrenChanged();
        parent?.OnChildrenChanged();
        OnParentChanged();
        go.RefreshActiveState();
    }

    /// <summary>
    /// This is the live list: editing it updates no parent link and calls no hook.
    /// </summary>
    internal List<Transform> ChildList => _children;

    /// <summary>Takes over the place and placement of the transform this one replaces.</summary>
    internal void TakeOver(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        if (_parent is not null)
        {
            // Reusing the old index keeps the sibling order. A root needs no such step, because
            // the scene lists game objects rather than transforms.
            var i = _parent._children.IndexOf(old);
            _parent._children[i] = this;
        }

        _children.AddRange(old._children);
        foreach (var child in _children)
        {
            child._parent = this;
        }

        // Emptied last, after the children have been copied and pointed here, so the old transform
        // no longer claims them.
        old._children.Clear();
        old._parent = null;
    }

    /// <summary>Called after the local position, rotation or scale changed.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    /// <summary>Called after a child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>Called after this transform moved to another parent.</summary>
    protected virtual void OnParentChanged()
    {
    }
}

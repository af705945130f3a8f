using Quillory.Platform.Objects;

namespace Talvorn.Tools;

/// <summary>The settings of a ring of rays placed by a template; it has no behaviour of its own.</summary>
public sealed class EffectRay : Behaviour
{
    public Template? _itemRay;

    public Transform? _root;

    public int _countItems;

    public float _angle;

    public List<GameObject> _items = [];
}

using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Talvorn.Lists;

/// <summary>A plain grid cell: a card face with its record's text and, when a picture source is given, a picture.</summary>
public sealed class CardCellView : AInfoView<CardInfo>
{
    public RectTransform? _rect;
    public Text? _label;
    public ICellPictures? _pictures;

    private long _boundKey = -1;
    private readonly Func<bool> _keyChanged;

    public CardCellView() => _keyChanged = () => _boundKey != _keyInner;

    public override void Init(CardInfo info, int index, Func<bool>? loadStartPredicate)
    {
        Info = info;
        Index = index;
        if (_label != null)
            _label.Value = info.Label;
        _boundKey = info.Key;
        // A recycled cell drops the previous record's picture before it loads its own.
        if (_pictures != null)
            Initialize(info.Key, loadStartPredicate, _keyChanged);
    }

    public override void SetPosition(Vector2 position)
    {
        if (_rect != null)
            _rect.AnchoredPosition = position;
    }

    public override void SetSize(Vector2 size)
    {
        if (_rect != null)
            _rect.SizeDelta = size;
    }

    public override void Deactivate() => GameObject.SetActive(false);

    protected override void LoadTextureInner(long key, Action<Texture?> onLoaded)
    {
        if (_pictures == null)
        {
            onLoaded(null);
            return;
        }
        _pictures.Load(key, _requestControl!, onLoaded);
    }

    protected override void StopLoadingTextureInner(long key, Action<Texture?> onLoaded) => _pictures?.Stop(key, onLoaded);

    protected override void UnloadTextureInner(long key, bool force) => _pictures?.Unload(key);
}

/*
 * Create builds a root object with an inactive child holder and the pools that park their idle
 * views under it. Awake registers the component as the current provider, and OnDestroy clears that
 * entry only while it still points to the same component, so destroying an older provider leaves a
 * newer one in place. Users reach the provider through Ensure or Instance, take a view with a Get
 * method and give it back with the Return method of the same kind.
 */
using System.Numerics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Core.Game;

/// <summary>
/// The scene's pools of play-screen views; every card and cell view on screen comes from here and goes back here.
/// The last provider made is <see cref="Instance"/>.
/// </summary>
public sealed class ViewsProvider : Behaviour
{
    private static readonly EngineLocal<ViewsProvider?> s_instance = new();

    private ViewObjectPool<CardView>? _cardViewPool;
    private ViewObjectPool<CellView>? _cellViewPool;
    private ViewObjectPool<BlockView>? _blockViewPool;
    private ViewObjectPool<KeyView>? _keyViewPool;

    /// <summary>
    /// A destroyed provider counts as none, even while the field still refers to it.
    /// </summary>
    public static ViewsProvider? Instance => IsAlive(s_instance.Value) ? s_instance.Value : null;

    /// <summary>
    /// Create fills in the pools, not Awake, so a provider added to an object directly throws here.
    /// </summary>
    public ViewObjectPool<CardView> CardViews => _cardViewPool ?? throw new InvalidOperationException("The provider was made without pools.");

    public ViewObjectPool<CellView> CellViews => _cellViewPool ?? throw new InvalidOperationException("The provider was made without pools.");

    public ViewObjectPool<BlockView> BlockViews => _blockViewPool ?? throw new InvalidOperationException("The provider was made without pools.");

    public ViewObjectPool<KeyView> KeyViews => _keyViewPool ?? throw new InvalidOperationException("The provider was made without pools.");

    /// <summary>Makes the provider with its pools under an inactive holder, drawn with <paramref name="config"/>.</summary>
    public static ViewsProvider Create(FieldConfig? config = null, Transform? parent = null)
    {
        config ??= FieldConfig.Default;
        var root = new GameObject(nameof(ViewsProvider));
        if (parent is not null)
            root.Transform.SetParent(parent, worldPositionStays: false);
        var holder = new GameObject("Pool").AddComponent<RectTransform>();
        holder.SetParent(root.Transform, worldPositionStays: false);
        holder.SizeDelta = Vector2.Zero;
        // A view the pool builds starts under this holder, so it is not active in the hierarchy
        // until Get moves it to its new parent.
        holder.GameObject.SetActive(false);
        var provider = root.AddComponent<ViewsProvider>();
        provider._cardViewPool = new ViewObjectPool<CardView>(CardView.Template(config), holder);
        provider._cellViewPool = new ViewObjectPool<CellView>(CellView.Template(config), holder);
        provider._blockViewPool = new ViewObjectPool<BlockView>(BlockView.Template(config), holder);
        provider._keyViewPool = new ViewObjectPool<KeyView>(KeyView.Template(config), holder);
        return provider;
    }

    /// <summary>The current provider, made when there is none.</summary>
    public static ViewsProvider Ensure() => Instance ?? Create();

    public CardView GetCardView(Transform parent)
    {
        var view = CardViews.Get(parent);
        // The pool activates only reused views; this gives a newly built one the same state.
        view.GameObject.SetActive(true);
        return view;
    }

    public void ReturnCardView(CardView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.GameObject.SetActive(false);
        // The pool's Get changes only the active state and the parent, so scale, rotation and
        // position left from a flight or a completion must be reset here or the next user would
        // inherit them.
        view.Transform.LocalScale = Vector3.One;
        view.Transform.LocalRotation = Quaternion.Identity;
        if (view.Transform is RectTransform rt)
            rt.AnchoredPosition = Vector2.Zero;
        CardViews.Return(view);
    }

    public CellView GetCellView(Transform parent) => CellViews.Get(parent);

    public void ReturnCellView(CellView view) => CellViews.Return(view);

    public BlockView GetBlockView(Transform parent) => BlockViews.Get(parent);

    public void ReturnBlockView(BlockView view) => BlockViews.Return(view);

    public KeyView GetKeyView(Transform parent)
    {
        var view = KeyViews.Get(parent);
        view.GameObject.SetActive(true);
        return view;
    }

    public void ReturnKeyView(KeyView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.GameObject.SetActive(false);
        KeyViews.Return(view);
    }

    protected override void Awake() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
            s_instance.Value = null;
    }
}

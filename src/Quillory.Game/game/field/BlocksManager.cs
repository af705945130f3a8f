/*
 * Keeps the views of the field's blocks in step with the openings it is told to play. Initialize
 * collects the keys found on cards, hands back old views and builds one view per block id.
 * RemoveBlock then finds a view by that id and starts timed sequences, which are held in one list
 * so that Initialize, Cleanup and OnDestroy can kill them together. For a lock, the caller's
 * completion and the view's departure run on separate clocks, so the model can move on while the
 * lock is still opening.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Core.Game;

/// <summary>
/// The field's locks and hidden areas: one block view per block id over its cells, and each opening the model
/// reports (a key flying from its card into the lock, or the cover fading away). It never changes the model.
/// </summary>
public sealed class BlocksManager : Behaviour
{
    /// <summary>
    /// Measured from the start of RemoveBlock, independently of the flight: with the default 0.6 s
    /// flight the completion comes 0.2 s after the key lands. A change to _keyAnimationDuration
    /// does not move it.
    /// </summary>
    public const float KeyOpeningCompletion = 0.8f;
    /// <summary>
    /// Counted from the key's landing. It has to outlast the view's lock opening of about 1.6 s,
    /// because RemoveView stops whatever is still playing.
    /// </summary>
    public const float LockViewLinger = 2f;
    /// <summary>
    /// Leaves time for the cover's fades, 0.1 + 0.2 = 0.3 s, and for the last sparks to die out
    /// before the view is taken away.
    /// </summary>
    public const float HiddenOpeningDuration = 1.2f;

    public RectTransform? _blocksContainer;
    public Transform? _keysContainer;
    public float _cellWidth = FieldView.DefaultCellWidth;
    public float _cellHeight = FieldView.DefaultCellHeight;
    public float _spacing = 12f;
    public float _keyAnimationDuration = 0.6f;

    /// <summary>
    /// The keys found on cards when Initialize ran. RemoveBlock does not update it, so it does not
    /// shrink as keys are used.
    /// </summary>
    private readonly HashSet<CardItem> _availableKeys = [];
    private readonly List<BlockView> _blockViews = [];
    private readonly List<KeyView> _activeKeyViews = [];
    /// <summary>
    /// Holds timing sequences only; the flights belong to the key views and the openings to the
    /// block views, which are stopped separately.
    /// </summary>
    private readonly List<Tween> _activeTweens = [];
    private readonly HashSet<int> _seenIds = [];
    private Cell?[,]? _field;
    /// <summary>
    /// Extent of the grid's first index, x, which Place lays out upwards; _height is the extent of
    /// y, which runs to the right.
    /// </summary>
    private int _width;
    private int _height;
    private FieldView? _fieldView;
    private ViewsProvider? _views;

    public IReadOnlyList<BlockView> BlockViews => _blockViews;

    public IReadOnlyList<KeyView> ActiveKeyViews => _activeKeyViews;

    public IReadOnlyCollection<CardItem> AvailableKeys => _availableKeys;

    /// <summary>The manager's own timing sequences still running.</summary>
    public int ActiveTweenCount => _activeTweens.Count;

    /// <summary>Where the views come from; the current provider when none is given.</summary>
    public ViewsProvider? Views
    {
        // An assigned provider that has been destroyed is passed over for the current one. The
        // result can still be null, so callers either use Ensure or skip the return.
        get => _views is not null && IsAlive(_views) ? _views : ViewsProvider.Instance;
        set => _views = value;
    }

    /// <summary>Stores the grid and builds every block view anew; whatever was running is stopped without completing.</summary>
    public void Initialize(Cell?[,] grid, int width, int height, FieldView? fieldView)
    {
        ArgumentNullException.ThrowIfNull(grid);
        _field = grid;
        _width = width;
        _height = height;
        _fieldView = fieldView;

        // The keys must be complete before the first view is built, since CreateBlockView looks
        // them up to choose a lock's appearance.
        _availableKeys.Clear();
        foreach (var cell in grid)
        {
            if (cell is null)
                continue;
            foreach (var card in cell.Cards)
            {
                foreach (var item in card.Items)
                {
                    if (item != CardItem.None)
                        _availableKeys.Add(item);
                }
            }
        }

        ReturnKeyViews();
        KillTweens();
        // Old views must leave the list before new ones enter it: FindView takes the first match,
        // so a stale view with a reused id would hide the new one.
        ReturnBlockViews();

        if (_blocksContainer is not null)
        {
            // The y extent gives the width and the x extent the height. With 100 by 140 cells,
            // spacing 12, _width 3 and _height 5, the size is 5 * 100 + 4 * 12 = 548 by 3 * 140 +
            // 2 * 12 = 444.
            _blocksContainer.SizeDelta = new Vector2(
                (_cellWidth * _height) + ((_height - 1) * _spacing),
                (_cellHeight * _width) + ((_width - 1) * _spacing));
        }

        _seenIds.Clear();
        // The extents must not exceed the grid's own dimensions, or the indexing throws. Ascending
        // order matters too: a block listed in two cells gets its view at the lower x or y, and
        // Place stretches it from there towards the higher one.
        for (var x = 0; x < _width; x++)
        {
            for (var y = 0; y < _height; y++)
            {
                if (grid[x, y] is not { } cell)
                    continue;
                foreach (var block in cell.Blocks)
                {
                    if (_seenIds.Add(block.Id))
                        CreateBlockView(block, x, y);
                }
            }
        }
    }

    /// <summary>
    /// Plays the opening of the block. A keyless one (a hidden area) completes when its cover has gone (1.2 s); a
    /// lock's completion runs at 0.8 s, while the key flies for 0.6 s and the lock then opens and leaves at 2.6 s.
    /// </summary>
    public void RemoveBlock(Block block, CardItem keyItem, Vector3 startWorldPosition, Action? completion)
    {
        ArgumentNullException.ThrowIfNull(block);
        var view = FindView(block.Id);
        if (view is null)
        {
            // With no view to animate, the completion runs at once so the caller is not left
            // waiting.
            completion?.Invoke();
            return;
        }

        if (keyItem == CardItem.None)
        {
            view.HideBlock();
            var hidden = Tweens.Sequence().SetLink(this).AppendInterval(HiddenOpeningDuration);
            hidden.OnComplete(() =>
            {
                // The view is gone from the list before the completion runs, so a caller that
                // starts another opening or rebuilds the field does not meet it.
                RemoveView(view);
                _activeTweens.Remove(hidden);
                completion?.Invoke();
            });
            // Covers the case where the sequence is killed before its end: it leaves the list and
            // the completion is not called. Removing an entry that is already gone does nothing.
            hidden.OnKill(() => _activeTweens.Remove(hidden));
            _activeTweens.Add(hidden);
            return;
        }

        var timing = Tweens.Sequence().SetLink(this).AppendInterval(KeyOpeningCompletion);
        timing.OnComplete(() =>
        {
            _activeTweens.Remove(timing);
            completion?.Invoke();
        });
        timing.OnKill(() => _activeTweens.Remove(timing));
        _activeTweens.Add(timing);
        AnimateKeyToLock(view, keyItem, startWorldPosition);
    }

    /// <summary>Stops everything without completing it and hands every view back.</summary>
    public void Cleanup()
    {
        // Sequences go first, so no pending completion can hand back a view that is being returned
        // below.
        KillTweens();
        ReturnBlockViews();
        ReturnKeyViews();
    }

    protected override void OnDestroy()
    {
        KillTweens();
        // Animations are stopped here regardless of a provider, because the return methods, which
        // also stop them, run only when one exists.
        foreach (var view in _blockViews)
        {
            if (IsAlive(view))
                view.StopAllAnimations();
        }
        foreach (var key in _activeKeyViews)
        {
            if (IsAlive(key))
                key.StopAnimation();
        }
        // Going with the scene: the views go back only while a pool is still there to take them.
        if (Views is not null)
        {
            ReturnBlockViews();
            ReturnKeyViews();
        }
    }

    private void AnimateKeyToLock(BlockView view, CardItem keyItem, Vector3 start)
    {
        // The provider is kept for the whole flight, so the key goes back to the one it came from
        // even if Views changes meanwhile.
        var provider = Views ?? ViewsProvider.Ensure();
        var key = provider.GetKeyView(_keysContainer ?? Transform);
        key.Initialize(keyItem, start);
        _activeKeyViews.Add(key);
        key.AnimateToLock(view.RTrance, view.RTrance.Position, _keyAnimationDuration, () =>
        {
            // On landing the key leaves the list and is returned before the lock opens, so a later
            // cleanup does not return it twice.
            _activeKeyViews.Remove(key);
            provider.ReturnKeyView(key);
            view.HideBlock();
            var linger = Tweens.Sequence().SetLink(this).AppendInterval(LockViewLinger);
            linger.OnComplete(() =>
            {
                RemoveView(view);
                _activeTweens.Remove(linger);
            });
            linger.OnKill(() => _activeTweens.Remove(linger));
            _activeTweens.Add(linger);
        });
    }

    private void CreateBlockView(Block block, int x, int y)
    {
        var provider = Views ?? ViewsProvider.Ensure();
        var view = provider.GetBlockView(_blocksContainer ?? (Transform)Transform);
        // A block without a key item, such as a hidden area, is not a key lock; neither is a lock
        // whose key was on no card at Initialize.
        var isKeyLock = block.GetKeyItem() != CardItem.None && _availableKeys.Contains(block.GetKeyItem());
        view.Initialize(block, isKeyLock);
        _blockViews.Add(view);
        Place(view, block.BlockType, x, y);
    }

    /// <summary>
    /// Centres the view over its cells. With w = 100, h = 140, s = 12, an _H block at x = 1, y = 2
    /// is 212 wide and centred at 50 + 112 * 2 + 56 = 330 across and 70 + 152 * 1 = 222 up. It then
    /// spans 224 to 436, exactly the columns y = 2 and y = 3 with the gap between them.
    /// </summary>
    private void Place(BlockView view, BlockType type, int x, int y)
    {
        var w = _cellWidth;
        var h = _cellHeight;
        var s = _spacing;
        var (offset, size) = type switch
        {
            BlockType.Lock_0_H or BlockType.Lock_1_H or BlockType.Lock_2_H or BlockType.Lock_3_H or BlockType.InvisibleH =>
                (new Vector2((w + s) / 2f, 0f), new Vector2((2f * w) + s, h)),
            BlockType.Lock_0_V or BlockType.Lock_1_V or BlockType.Lock_2_V or BlockType.Lock_3_V or BlockType.InvisibleV =>
                (new Vector2(0f, (h + s) / 2f), new Vector2(w, (2f * h) + s)),
            _ => (Vector2.Zero, new Vector2(w, h)),
        };
        var rt = view.RTrance;
        // Both anchors at the lower left corner make SizeDelta the actual size and measure the
        // position from that corner.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2((w / 2f) + ((w + s) * y) + offset.X, (h / 2f) + ((h + s) * x) + offset.Y);
        var index = _fieldView is not null && IsAlive(_fieldView) ? _fieldView.GetIndexInHierarchy(new Position(x, y)) : -1;
        // Goes one place after the index the field view gives for the cell; without a live field
        // view, -1 + 1 puts the view first among its siblings.
        rt.SetSiblingIndex(index + 1);
    }

    private BlockView? FindView(int id)
    {
        foreach (var view in _blockViews)
        {
            if (view.GetBlockInfo()?.Id == id)
                return view;
        }
        return null;
    }

    private void RemoveView(BlockView view)
    {
        // Taken off the list first, so a later cleanup does not return the same view again.
        // Without a provider the view is stopped but not handed back.
        _blockViews.Remove(view);
        view.StopAllAnimations();
        Views?.ReturnBlockView(view);
    }

    private void KillTweens()
    {
        // From the last to the first; each kill takes itself off the list.
        for (var i = _activeTweens.Count - 1; i >= 0; i--)
        {
            // A kill may remove more than its own entry through the callbacks, so the index is
            // checked again against the shrunken list.
            if (i >= _activeTweens.Count)
                continue;
            var tween = _activeTweens[i];
            if (tween.IsActive)
                tween.Kill();
            else
                _activeTweens.RemoveAt(i);
        }
        _activeTweens.Clear();
    }

    private void ReturnKeyViews()
    {
        var provider = Views;
        foreach (var key in _activeKeyViews)
        {
            if (!IsAlive(key))
                continue;
            // Stopped before it is handed back, so a key given out again does not carry on with
            // the old flight.
            key.StopAnimation();
            provider?.ReturnKeyView(key);
        }
        _activeKeyViews.Clear();
    }

    private void ReturnBlockViews()
    {
        var provider = Views;
        foreach (var view in _blockViews)
        {
            if (!IsAlive(view))
                continue;
            view.StopAllAnimations();
            provider?.ReturnBlockView(view);
        }
        // Destroyed views were skipped above but are dropped here too, so the list starts empty
        // for the next field.
        _blockViews.Clear();
    }
}

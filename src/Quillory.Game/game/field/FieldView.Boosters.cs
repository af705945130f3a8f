using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Logging;

namespace Core.Game;

// The boosters' animations and the opening of blocks: the shuffle's gather, circle and deal, the magnet's lift to an
// arc and release to the hand, and the hand-over of an opened lock or hidden area to the block manager.
public sealed partial class FieldView
{
    public const float ShuffleGatherDuration = 0.5f;
    public const float ShuffleCircleStart = 0.5f;
    public const int ShuffleCircleMoves = 41;
    public const float ShuffleCircleMoveDuration = 0.6f / 40f;
    public const float ShuffleSpinDuration = 0.6f;
    public const float ShufflePlaceAt = 1.1f;
    public const float ShufflePlaceDuration = 0.5f;
    public const float ShuffleDuration = 1.6f;

    public const float MagnetShakeDuration = 0.25f;
    public const float MagnetPullAt = 0.5f;
    public const float MagnetPullDuration = 0.35f;
    public const float MagnetArcAngleRange = 120f;
    public const float MagnetArcRadius = 280f;
    public const float MagnetFlyToArcDuration = 0.45f;
    public const float MagnetDelayBetweenCards = 0.08f;
    public const float MagnetFlyToHandDuration = 0.4f;
    public const float MagnetArcAt = MagnetPullAt + MagnetPullDuration;
    public const float MagnetReleaseAt = MagnetArcAt + MagnetFlyToArcDuration + 0.15f;

    public static readonly Vector2 MagnetArcCenter = new(0f, 200f);

    private static readonly Vector3 NoKeyStart = new(0f, -1f, 0f);

    private BlocksManager? _blocksManager;

    public BlocksManager? BlocksManager => _blocksManager;

    /// <summary>The card views the shuffle moves: those of simple cells without blocks, rows then columns, bottom first.</summary>
    public List<CardView> GetUnlockedCardViews(Cell?[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var views = new List<CardView>();
        foreach (var card in MovableCards(grid))
        {
            if (FindCardView(card) is { } view)
                views.Add(view);
        }
        return views;
    }

    /// <summary>
    /// The shuffle: the movable cards gather in a heap at the centre, run two turns of a circle, take their new cards
    /// at 1.1 s and fly into their new cells. The completion runs once, when the 1.6 s sequence ends (or is killed).
    /// </summary>
    public void ShuffleWithAnimation(Cell?[,] grid, Action? completion)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var views = GetUnlockedCardViews(grid);
        if (views.Count == 0)
        {
            Initialize(grid, _levelText, playStartAnimation: true);
            completion?.Invoke();
            return;
        }

        _width = grid.GetLength(0);
        _height = grid.GetLength(1);
        _fieldCopy = CopyGrid(grid);
        _blocksManager?.Initialize(_fieldCopy, _width, _height, this);

        var container = _cellsContainer ?? (RectTransform)Transform;
        var centre = Vector2.Zero;
        if (_shuffleCenterPoint is not null && Matrix4x4.Invert(container.LocalToWorldMatrix, out var toLocal))
        {
            var local = Vector3.Transform(_shuffleCenterPoint.Position, toLocal);
            centre = new Vector2(local.X, local.Y);
        }

        var cards = MovableCards(grid);
        var pairs = Math.Min(views.Count, cards.Count);
        var radius = 0.7f * MathF.Max(_cellWidth, _cellHeight);
        var jitter = 0.12f * MathF.Max(_cellWidth, _cellHeight);
        var random = Tweens.Manager.Random;

        foreach (var view in views)
        {
            view.Transform.SetParent(container, worldPositionStays: true);
            var offset = new Vector2(Jitter(random, jitter), Jitter(random, jitter));
            Register(view.RTrance.TweenAnchorPos(centre + offset, ShuffleGatherDuration).SetEase(Ease.InOutQuad));
        }

        var done = false;
        var sequence = Tweens.Sequence();
        sequence.InsertCallback(ShuffleCircleStart, () =>
        {
            for (var p = 0; p < views.Count; p++)
            {
                Register(Circle(views[p], centre, radius, 360f / views.Count * p));
                Register(Spin(views[p]));
            }
        });
        sequence.InsertCallback(ShufflePlaceAt, () =>
        {
            for (var i = 0; i < pairs; i++)
            {
                var view = views[i];
                view.Initialize(cards[i], _levelText);
                if (FirstCellHolding(cards[i]) is { } position)
                    _cardPositions[CardKey(cards[i])] = position;
            }
            foreach (var view in views)
                Place(view);
        });
        sequence.AppendInterval(ShuffleDuration - ShufflePlaceAt);
        // Completing also kills it, and a kill may come alone: the completion runs at the first of the two only.
        void Finish()
        {
            Unregister(sequence);
            if (done)
                return;
            done = true;
            completion?.Invoke();
        }
        sequence.OnComplete(Finish);
        sequence.OnKill(Finish);
        Register(sequence);
    }

    /// <summary>
    /// The magnet: the cards leave the field, shake, line up above their places at 0.5 s, spread on an arc at 0.85 s
    /// and are released one after another from 1.45 s. The completion gets the views in processing order when the
    /// last release ends.
    /// </summary>
    public void MoveCardToHandDirect2(List<Card>? cards, Action<List<CardView>>? completion)
    {
        if (DDebug.IsDebugEnabled)
        {
            DDebug.Log(string.Format(
                CultureInfo.InvariantCulture,
                "MoveCardToHandDirect2 called with {0} cards. StackTrace: {1}",
                cards?.Count ?? 0,
                new StackTrace(true)));
        }
        if (cards is null || cards.Count == 0)
        {
            completion?.Invoke([]);
            return;
        }
        if (DDebug.IsDebugEnabled)
            DDebug.Log("Cards to process: " + string.Join(", ", cards.Select(CardKey)));

        var views = TakeOffField(cards, refreshCells: false);
        if (views.Count == 0)
        {
            completion?.Invoke([]);
            return;
        }

        var n = views.Count;
        var master = Tweens.Sequence().SetLink(this);
        // The shakes run beside the master rather than in it: a sequence keeps putting back its ended steps' last
        // values until it ends itself, which would hold the cards at their shaken places through the pull.
        foreach (var view in views)
            Register(view.RTrance.ShakeAnchorPos(MagnetShakeDuration, new Vector2(12f), 25, 90f, snapping: false, fadeOut: true, ShakeRandomness.Full));
        master.InsertCallback(MagnetPullAt, () =>
        {
            for (var i = 0; i < n; i++)
                Register(Pull(views[i], i, n));
        });
        master.InsertCallback(MagnetArcAt, () =>
        {
            for (var i = 0; i < n; i++)
                Register(Arc(views[i], i, n));
        });
        master.InsertCallback(MagnetReleaseAt, () =>
        {
            for (var i = 0; i < n; i++)
            {
                var release = Release(views[i], i);
                if (i == n - 1)
                    release.OnComplete(() => completion?.Invoke(views));
                release.OnKill(() => Unregister(release));
                Register(release);
            }
        });
        master.OnKill(() => Unregister(master));
        Register(master);
    }

    /// <summary>Takes the cards' views off the field and plays the short lift for all of them; nothing calls it.</summary>
    public void MoveCardToHandDirect(List<Card>? cards, Action<List<CardView>>? completion)
    {
        if (cards is null || cards.Count == 0)
        {
            completion?.Invoke([]);
            return;
        }
        var views = TakeOffField(cards, refreshCells: true);
        if (views.Count == 0)
        {
            completion?.Invoke([]);
            return;
        }
        var master = Tweens.Sequence().SetLink(this);
        foreach (var view in views)
            master.Insert(0f, CreateMagnetAnimationSequence(view));
        master.OnComplete(() => completion?.Invoke(views));
        master.OnKill(() => Unregister(master));
        Register(master);
    }

    /// <summary>
    /// The model opened a block: a lock's key flies from the card that carried it; a hidden area (or a block opened
    /// without a card) opens in place. The cells refresh before the completion.
    /// </summary>
    public void RemoveBlock(Card? card, CardItem keyItem, Block block, Action? completion)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (_blocksManager is null || !IsAlive(_blocksManager))
        {
            RefreshCellViews();
            completion?.Invoke();
            return;
        }
        void Done()
        {
            RefreshCellViews();
            completion?.Invoke();
        }
        if (keyItem != CardItem.None && card is not null)
        {
            var view = FindCardView(card);
            if (view is null)
            {
                RefreshCellViews();
                completion?.Invoke();
                return;
            }
            _blocksManager.RemoveBlock(block, keyItem, view.Transform.Position, Done);
            view.DisableItems();
            return;
        }
        _blocksManager.RemoveBlock(block, CardItem.None, NoKeyStart, Done);
    }

    private static float Jitter(Random random, float range) => ((float)random.NextDouble() * 2f * range) - range;

    // The cards the shuffle deals, in its order: simple cells without blocks, rows then columns, bottom first.
    private static List<Card> MovableCards(Cell?[,] grid)
    {
        var cards = new List<Card>();
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                if (grid[x, y] is { Type: CellType.Simple, Blocks.Count: 0, Cards.Count: > 0 } cell)
                    cards.AddRange(cell.Cards);
            }
        }
        return cards;
    }

    private static Cell?[,] CopyGrid(Cell?[,] grid)
    {
        var copy = new Cell?[grid.GetLength(0), grid.GetLength(1)];
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                if (grid[x, y] is { } cell)
                    copy[x, y] = new Cell(cell.Position, cell.Type, [.. cell.Cards], [.. cell.Blocks]);
            }
        }
        return copy;
    }

    private Position? FirstCellHolding(Card card)
    {
        if (_fieldCopy is null)
            return null;
        for (var x = 0; x < _width; x++)
        {
            for (var y = 0; y < _height; y++)
            {
                if (_fieldCopy[x, y] is not { } cell)
                    continue;
                foreach (var held in cell.Cards)
                {
                    if (held.GroupId == card.GroupId && held.Id == card.Id)
                        return new Position(x, y);
                }
            }
        }
        return null;
    }

    // Two turns of a circle in 41 straight moves of 0.015 s, starting at the view's own angle: the first from the heap
    // onto the circle, each next one 18° further. One tween walks the moves, so a frame costs one step a card.
    private ValueTween<float> Circle(CardView view, Vector2 centre, float radius, float startDegrees)
    {
        var rt = view.RTrance;
        var heap = Vector2.Zero;
        Vector2 Point(int i)
        {
            var a = (startDegrees + (18f * i)) * (MathF.PI / 180f);
            return centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        void Walk(float moves)
        {
            var i = Math.Min((int)moves, ShuffleCircleMoves - 1);
            var from = i == 0 ? heap : Point(i - 1);
            rt.AnchoredPosition = Vector2.Lerp(from, Point(i), Math.Clamp(moves - i, 0f, 1f));
        }
        return Tweens.To(() => 0f, Walk, ShuffleCircleMoves, ShuffleCircleMoveDuration * ShuffleCircleMoves)
            .OnStart(() => heap = rt.AnchoredPosition)
            .SetEase(Ease.Linear)
            .SetLink(this);
    }

    // Two full turns about the facing axis, starting with the circle's last move. Kept out of the circle's sequence,
    // which would otherwise hold the view at the circle's last point while it flies to its cell.
    private Sequence Spin(CardView view) =>
        Tweens.Sequence().SetLink(this)
            .AppendInterval(ShuffleCircleMoveDuration * (ShuffleCircleMoves - 1))
            .Append(view.RTrance.TweenRotateZ(720f, ShuffleSpinDuration, beyond360: true).SetEase(Ease.Linear));

    private void Place(CardView view)
    {
        if (!_cardPositions.TryGetValue(CardKey(view.GetCardInfo()), out var position) || FindCellView(position) is not { } cellView)
            return;
        view.Transform.SetParent(cellView.Container, worldPositionStays: true);
        view.Transform.LocalScale = Vector3.One;
        view.Transform.LocalRotation = Quaternion.Identity;
        var move = view.RTrance.TweenAnchorPos(Vector2.Zero, ShufflePlaceDuration).SetEase(Ease.OutBack);
        move.OnComplete(cellView.ArrangeCards);
        Register(move);
    }

    private List<CardView> TakeOffField(List<Card> cards, bool refreshCells)
    {
        var views = new List<CardView>(cards.Count);
        var taken = new HashSet<string>();
        var rt = (RectTransform)Transform;
        foreach (var card in cards)
        {
            var key = CardKey(card);
            if (!taken.Add(key))
            {
                DDebug.LogWarning("Duplicate card in MoveCardToHandDirect2: " + key);
                continue;
            }
            var view = FindCardView(card);
            if (view is null)
            {
                DDebug.LogWarning("CardView not found for card: " + key);
                continue;
            }
            views.Add(view);
            _cardViews.Remove(view);
            view.OnClick -= OnClickCard;
            CellView? cellView = null;
            if (_cardPositions.Remove(key, out var position) && IsValidPosition(position) && _fieldCopy?[position.X, position.Y] is { } copy)
            {
                cellView = FindCellView(position);
                RemoveCardRecord(copy.Cards, card);
            }
            view.Transform.SetParent(rt, worldPositionStays: true);
            view.Transform.SetAsLastSibling();
            view.SetInHand();
            if (cellView is not null)
            {
                cellView.RemoveCard();
                if (refreshCells)
                    cellView.RefreshState();
            }
        }
        return views;
    }

    private static void RemoveCardRecord(List<Card> cards, Card card)
    {
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].GroupId == card.GroupId && cards[i].Id == card.Id)
            {
                cards.RemoveAt(i);
                return;
            }
        }
    }

    // Side by side 60 apart, centred on the field's axis, 80 above where the card was; then a small punch.
    private static Sequence Pull(CardView view, int i, int n)
    {
        var rt = view.RTrance;
        var target = new Vector2((i * 60f) - ((n - 1) * 30f), rt.AnchoredPosition.Y + 80f);
        return Tweens.Sequence().SetLink(view)
            .Append(rt.TweenAnchorPos(target, MagnetPullDuration * 0.6f).SetEase(Ease.OutCubic))
            .Join(rt.TweenScale(1.15f, MagnetPullDuration * 0.6f).SetEase(Ease.OutCubic))
            .Append(rt.PunchScale(new Vector3(0.1f), MagnetPullDuration * 0.4f, 5, 0.5f));
    }

    /// <summary>The place of card i of n on the magnet's arc: its angle in degrees and its radius.</summary>
    public static (float Angle, float Radius) ArcPlace(int i, int n)
    {
        var t = n > 1 ? (float)i / (n - 1) : 0.5f;
        var angle = (MagnetArcAngleRange / 2f) + 90f - (t * MagnetArcAngleRange);
        var radius = MagnetArcRadius + ((i - ((n - 1) / 2f)) * 15f);
        return (angle, radius);
    }

    private static Sequence Arc(CardView view, int i, int n)
    {
        var rt = view.RTrance;
        rt.SetAsLastSibling();
        var (angle, radius) = ArcPlace(i, n);
        var a = angle * (MathF.PI / 180f);
        var target = MagnetArcCenter + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        return Tweens.Sequence().SetLink(view)
            .Append(rt.TweenAnchorPos(target, MagnetFlyToArcDuration).SetEase(Ease.OutBack))
            .Join(rt.TweenScale(1.1f, MagnetFlyToArcDuration).SetEase(Ease.OutQuad))
            .Join(rt.TweenRotateZ((angle - 90f) * 0.4f, MagnetFlyToArcDuration).SetEase(Ease.OutQuad));
    }

    // The wait is part of the sequence, so the field's remaining time counts it.
    private static Sequence Release(CardView view, int i)
    {
        var rt = view.RTrance;
        var release = Tweens.Sequence().SetLink(view);
        if (i > 0)
            release.AppendInterval(MagnetDelayBetweenCards * i);
        return release
            .Append(rt.TweenScale(1f, MagnetFlyToHandDuration * 0.5f).SetEase(Ease.InQuad))
            .Join(rt.TweenRotateZ(0f, MagnetFlyToHandDuration * 0.5f).SetEase(Ease.InQuad));
    }

    // The older magnet look: the card rises 150 while growing and tilting, wiggles, rests and shrinks back.
    private static Sequence CreateMagnetAnimationSequence(CardView view)
    {
        var rt = view.RTrance;
        var up = rt.AnchoredPosition + new Vector2(0f, 150f);
        return Tweens.Sequence().SetLink(view)
            .Append(rt.TweenAnchorPos(up, 0.3f).SetEase(Ease.OutCubic))
            .Join(rt.TweenScale(1.3f, 0.3f).SetEase(Ease.OutCubic))
            .Join(rt.TweenRotateZ(10f, 0.3f).SetEase(Ease.OutQuad))
            .Append(rt.PunchRotation(8f, 0.3f, 8, 0.5f))
            .AppendInterval(0.2f)
            .Append(rt.TweenScale(1f, 0.2f).SetEase(Ease.InQuad))
            .Join(rt.TweenRotateZ(0f, 0.2f).SetEase(Ease.InQuad));
    }
}

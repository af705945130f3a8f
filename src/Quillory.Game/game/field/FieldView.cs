using System.Globalization;
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Logging;
using Talvorn.Tabs;

namespace Core.Game;

/// <summary>
/// The on-screen field: one cell view per cell and one card view per card, laid out in a centred rectangle.
/// It copies what the rules model reports and animates it; a tap only reports the card's cell through
/// <see cref="OnCardClick"/>. It keeps its own copy of the grid, updated as cards leave and arrive.
/// </summary>
public sealed partial class FieldView : Behaviour
{
    public const float DefaultCellWidth = 192f;
    public const float DefaultCellHeight = 188f;

    /// <summary>How much larger the plate behind the cells is than the cells, in each direction together.</summary>
    public const float BackgroundMargin = 50f;

    private readonly List<CellView> _cellViews = [];
    private readonly List<CardView> _cardViews = [];
    private readonly List<Tween> _activeTweens = [];
    private readonly Dictionary<string, Position> _cardPositions = [];
    private readonly List<(CardView Card, CellView Cell, int Number)> _startEntries = [];

    // Scratch sets of the teardown, kept so a rebuild makes no garbage of its own.
    private readonly List<CellView> _foundCells = [];
    private readonly List<CardView> _foundCards = [];
    private readonly HashSet<CellView> _clearCells = [];
    private readonly HashSet<CardView> _clearCards = [];
    private readonly List<CardView> _clearCardOrder = [];
    private readonly List<CellView> _clearCellOrder = [];

    private RectTransform? _cellsContainerBg;
    private RectTransform? _cellsContainer;
    private Transform? _shuffleCenterPoint;
    private ViewsProvider? _views;
    private float _cellWidth = DefaultCellWidth;
    private float _cellHeight = DefaultCellHeight;
    private float _spacing = 12f;
    private float _moveDuration = 0.5f;
    private Ease _moveEase = Ease.InOutQuad;
    private int _width;
    private int _height;
    private Cell?[,]? _fieldCopy;
    private LevelText? _levelText;

    /// <summary>A free card on the field was tapped: its cell position.</summary>
    public event Action<Position>? OnCardClick;

    public RectTransform? CellsContainer => _cellsContainer;

    public RectTransform? CellsContainerBg => _cellsContainerBg;

    public Transform? ShuffleCenterPoint => _shuffleCenterPoint;

    /// <summary>Rows of the field (the grid's first dimension).</summary>
    public int Width => _width;

    /// <summary>Columns of the field (the grid's second dimension).</summary>
    public int Height => _height;

    public IReadOnlyList<CellView> CellViews => _cellViews;

    public IReadOnlyList<CardView> CardViews => _cardViews;

    /// <summary>The view's own copy of the grid, or null when the field is empty.</summary>
    public Cell?[,]? FieldCopy => _fieldCopy;

    public float MoveDuration
    {
        get => _moveDuration;
        set => _moveDuration = value;
    }

    public Ease MoveEase
    {
        get => _moveEase;
        set => _moveEase = value;
    }

    /// <summary>Cell width in canvas units; the cell template is made at the same size.</summary>
    public float CellWidth
    {
        get => _cellWidth;
        set => _cellWidth = value;
    }

    public float CellHeight
    {
        get => _cellHeight;
        set => _cellHeight = value;
    }

    /// <summary>The gap between neighbouring cells.</summary>
    public float Spacing
    {
        get => _spacing;
        set => _spacing = value;
    }

    /// <summary>Animations of the field still running (the active-tween registry).</summary>
    public int ActiveTweenCount => _activeTweens.Count;

    /// <summary>
    /// Makes a field view under <paramref name="parent"/>: the plate behind the cells, the cells' container and the
    /// shuffle centre, taking its views from <paramref name="views"/> (the current provider when none).
    /// </summary>
    public static FieldView Create(Transform parent, ViewsProvider? views = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rt = new GameObject(nameof(FieldView)).AddComponent<RectTransform>();
        rt.SetParent(parent, worldPositionStays: false);
        var view = rt.GameObject.AddComponent<FieldView>();
        view._views = views;
        view._cellsContainerBg = UiNodes.Placed("CellsBg", rt, Vector2.Zero, Vector2.Zero);
        var plate = view._cellsContainerBg.GameObject.AddComponent<Image>();
        plate.Shape = ImageShape.RoundedRectangle;
        plate.CornerRadius = Palette.CellRadius + (BackgroundMargin / 2f);
        plate.Color = Palette.FieldPlate;
        plate.RaycastTarget = false;
        view._cellsContainer = UiNodes.Placed("Cells", rt, Vector2.Zero, Vector2.Zero);
        view._shuffleCenterPoint = UiNodes.Placed("ShuffleCenter", rt, Vector2.Zero, Vector2.Zero);
        // Block views stand among the cell views, each right above its cell; keys fly over everything.
        var blocks = rt.GameObject.AddComponent<BlocksManager>();
        blocks._blocksContainer = view._cellsContainer;
        blocks._keysContainer = UiNodes.Placed("Keys", rt, Vector2.Zero, Vector2.Zero);
        blocks.Views = views;
        view._blocksManager = blocks;
        return view;
    }

    /// <summary>The card's key: "{group}_{word}", empty for no card.</summary>
    public static string CardKey(Card? card) =>
        card is null ? string.Empty : string.Create(CultureInfo.InvariantCulture, $"{card.GroupId}_{card.Id}");

    public bool IsValidPosition(Position position) =>
        position.X >= 0 && position.X < _width && position.Y >= 0 && position.Y < _height;

    /// <summary>Rebuilds the whole field from the model's grid; the flip start plays when asked.</summary>
    public void Initialize(Cell?[,] grid, LevelText? levelText, bool playStartAnimation)
    {
        ArgumentNullException.ThrowIfNull(grid);
        // A flight or feed from before the rebuild must not drive a view the rebuild takes back from the pool.
        KillActiveTweens();
        ClearField();
        _levelText = levelText;
        _width = grid.GetLength(0);
        _height = grid.GetLength(1);
        _fieldCopy = new Cell?[_width, _height];
        for (var x = 0; x < _width; x++)
        {
            for (var y = 0; y < _height; y++)
            {
                if (grid[x, y] is { } cell)
                    _fieldCopy[x, y] = new Cell(cell.Position, cell.Type, [.. cell.Cards], [.. cell.Blocks]);
            }
        }

        _startEntries.Clear();
        var number = 0;
        for (var x = 0; x < _width; x++)
        {
            for (var y = 0; y < _height; y++)
            {
                if (grid[x, y] is not { } cell)
                    continue;
                var position = new Position(x, y);
                var (fed, side) = NeirborgsIsGenerator(position);
                var cellView = CreateCellView(cell, !fed, side);
                PositionCell(cellView, x, y);
                var cards = cell.Cards;
                for (var i = 0; i < cards.Count; i++)
                {
                    var card = cards[i];
                    var cardView = CreateCardView(card);
                    PositionCardInCell(cardView, cellView, position);
                    cardView.SetBlocked(i < cards.Count - 1 || card.Blocked);
                    if (playStartAnimation)
                        _startEntries.Add((cardView, cellView, number++));
                }
            }
        }

        foreach (var cellView in _cellViews)
        {
            if (cellView.GetCellInfo() is { } cell && cell.IsGenerator())
                cellView.SetTargetCell(FindCellView(cell.GetTargetPosition()));
        }

        SetupContainerSize();
        CenterFieldView();
        if (_blocksManager is not null && IsAlive(_blocksManager))
        {
            _blocksManager._cellWidth = _cellWidth;
            _blocksManager._cellHeight = _cellHeight;
            _blocksManager._spacing = _spacing;
            _blocksManager.Initialize(_fieldCopy, _width, _height, this);
        }
        if (playStartAnimation && _startEntries.Count > 0)
            PlayStartAnimationFlip(_startEntries);
    }

    public void RefreshCellView(Position position) => FindCellView(position)?.RefreshState();

    public void RefreshCellViews()
    {
        foreach (var cellView in _cellViews)
            cellView.RefreshState();
    }

    /// <summary>The model changed the card's blocked flag: its view shows it and its cell refreshes.</summary>
    public void UnblockCard(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var view = FindCardView(card);
        view?.SetBlocked(card.Blocked);
        if (!_cardPositions.TryGetValue(CardKey(card), out var position))
            return;
        RefreshCellView(position);
        if (DDebug.IsDebugEnabled)
        {
            DDebug.Log(string.Format(
                CultureInfo.InvariantCulture,
                "[StackDebug][FieldView.UnblockCard] pos={0} card={1}_{2} blocked={3}",
                position,
                card.GroupId,
                card.Id,
                card.Blocked));
        }
    }

    /// <summary>Where the tutorial hand points: the free card lowest on the field, leftmost among equals.</summary>
    public bool TryGetFirstAvailableCellWorldPosition(out Vector3 worldPosition)
    {
        CardView? best = null;
        var bestPosition = default(Position);
        foreach (var view in _cardViews)
        {
            var card = view.GetCardInfo();
            if (card is null || card.Blocked || !_cardPositions.TryGetValue(CardKey(card), out var position))
                continue;
            if (best is null || position.X < bestPosition.X || (position.X == bestPosition.X && position.Y < bestPosition.Y))
            {
                best = view;
                bestPosition = position;
            }
        }
        if (best is null)
        {
            worldPosition = Vector3.Zero;
            return false;
        }
        worldPosition = (FindCellView(bestPosition)?.Transform ?? best.Transform).Position;
        return true;
    }

    /// <summary>The child index of the cell view at the position, or -1: block views stack right above it.</summary>
    public int GetIndexInHierarchy(Position position) => FindCellView(position)?.Transform.SiblingIndex ?? -1;

    /// <summary>The longest time any registered animation of the field still has to run, or 0 at rest.</summary>
    public float GetMaxActiveTweenDuration()
    {
        var max = 0f;
        foreach (var tween in _activeTweens)
        {
            if (!tween.IsActive)
                continue;
            var left = tween.Loops < 0 ? float.PositiveInfinity : (tween.Duration * tween.Loops) - tween.Elapsed;
            max = MathF.Max(max, left);
        }
        return max;
    }

    /// <summary>Stops every animation of the field (without completing it) and hands every view back.</summary>
    public void Cleanup()
    {
        KillActiveTweens();
        ClearField();
        if (_blocksManager is not null && IsAlive(_blocksManager))
            _blocksManager.Cleanup();
    }

    /// <summary>Takes one card view off the field and back to the pool.</summary>
    public void RemoveCardView(CardView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.OnClick -= OnClickCard;
        _cardPositions.Remove(CardKey(view.GetCardInfo()));
        _cardViews.Remove(view);
        Views.ReturnCardView(view);
    }

    /// <summary>The card's cell, or (-1, -1) when the field is empty or the card is not on it.</summary>
    public Position FindCardPosition(Card card)
    {
        if (_fieldCopy is null || !_cardPositions.TryGetValue(CardKey(card), out var position))
            return new Position(-1, -1);
        return position;
    }

    protected override void OnDestroy()
    {
        KillActiveTweens();
        // Going with the scene: the views go back only while a pool is still there to take them.
        if (IsAlive(_views) || ViewsProvider.Instance is not null)
            ClearField();
    }

    private ViewsProvider Views => _views is not null && IsAlive(_views) ? _views : _views = ViewsProvider.Ensure();

    private (bool Found, Side Side) NeirborgsIsGenerator(Position position)
    {
        if (_fieldCopy is null)
            return (false, Side.Right);
        foreach (var offset in Field.NeighborDirs)
        {
            var neighbour = position + offset;
            if (!IsValidPosition(neighbour))
                continue;
            if (_fieldCopy[neighbour.X, neighbour.Y] is { } cell && cell.IsGenerator() && cell.GetTargetPosition() == position)
                return (true, cell.GetSideGenerator());
        }
        return (false, Side.Right);
    }

    private CellView CreateCellView(Cell cell, bool showBackground, Side side)
    {
        var view = Views.GetCellView(_cellsContainer ?? (Transform)Transform);
        view.Initialize(cell);
        view.EnabledBg(showBackground, side);
        _cellViews.Add(view);
        return view;
    }

    private void PositionCell(CellView view, int x, int y)
    {
        var rt = view.RTrance;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = CellPosition(x, y);
        view.GameObject.Name = string.Create(CultureInfo.InvariantCulture, $"{x}_{y}");
        rt.SetAsFirstSibling();
    }

    /// <summary>The anchored position of cell (x, y) in the cells' container: row 0 at the bottom, column 0 on the left.</summary>
    public Vector2 CellPosition(int x, int y)
    {
        var (totalWidth, totalHeight) = TotalSize();
        return new Vector2(
            ((_cellWidth + _spacing) * y) + (_cellWidth / 2f) - (totalWidth / 2f),
            ((_cellHeight + _spacing) * x) + (_cellHeight / 2f) - (totalHeight / 2f));
    }

    private (float Width, float Height) TotalSize() =>
        ((_height * _cellWidth) + ((_height - 1) * _spacing), (_width * _cellHeight) + ((_width - 1) * _spacing));

    private CardView CreateCardView(Card card)
    {
        var view = Views.GetCardView(_cellsContainer ?? (Transform)Transform);
        view.Initialize(card, _levelText);
        _cardViews.Add(view);
        view.OnClick -= OnClickCard;
        view.OnClick += OnClickCard;
        return view;
    }

    private void PositionCardInCell(CardView view, CellView cellView, Position position)
    {
        view.Transform.SetParent(cellView.Container, worldPositionStays: false);
        view.RTrance.AnchoredPosition = Vector2.Zero;
        view.Transform.LocalScale = Vector3.One;
        _cardPositions[CardKey(view.GetCardInfo())] = position;
        cellView.ArrangeCards();
    }

    private void SetupContainerSize()
    {
        if (_cellsContainer is null)
            return;
        var (totalWidth, totalHeight) = TotalSize();
        Centre(_cellsContainer, new Vector2(totalWidth, totalHeight));
        if (_cellsContainerBg is not null)
            Centre(_cellsContainerBg, new Vector2(totalWidth + BackgroundMargin, totalHeight + BackgroundMargin));
    }

    private void CenterFieldView()
    {
        if (Transform is not RectTransform rt)
            return;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
    }

    private static void Centre(RectTransform rt, Vector2 size)
    {
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
    }

    private void OnClickCard(CardView view)
    {
        if (_cardPositions.TryGetValue(CardKey(view.GetCardInfo()), out var position))
            OnCardClick?.Invoke(position);
    }

    private CellView? FindCellView(Position position)
    {
        foreach (var view in _cellViews)
        {
            if (view.GetCellInfo() is { } cell && cell.Position == position)
                return view;
        }
        return null;
    }

    private CardView? FindCardView(Card card)
    {
        foreach (var view in _cardViews)
        {
            if (view.GetCardInfo() is { } shown && shown.GroupId == card.GroupId && shown.Id == card.Id)
                return view;
        }
        return null;
    }

    private void ClearField()
    {
        _clearCells.Clear();
        _clearCards.Clear();
        _clearCellOrder.Clear();
        _clearCardOrder.Clear();
        _foundCells.Clear();
        _foundCards.Clear();
        GameObject.GetComponentsInChildren(_foundCells, includeInactive: true);
        GameObject.GetComponentsInChildren(_foundCards, includeInactive: true);
        foreach (var view in _cellViews)
            AddOnce(_clearCells, _clearCellOrder, view);
        foreach (var view in _foundCells)
            AddOnce(_clearCells, _clearCellOrder, view);
        foreach (var view in _cardViews)
            AddOnce(_clearCards, _clearCardOrder, view);
        foreach (var view in _foundCards)
            AddOnce(_clearCards, _clearCardOrder, view);

        if (_clearCardOrder.Count > 0 || _clearCellOrder.Count > 0)
        {
            var views = Views;
            foreach (var view in _clearCardOrder)
            {
                view.OnClick -= OnClickCard;
                if (IsAlive(view))
                    views.ReturnCardView(view);
            }
            foreach (var view in _clearCellOrder)
            {
                if (IsAlive(view))
                {
                    view.ResetView();
                    views.ReturnCellView(view);
                }
            }
        }
        _cellViews.Clear();
        _cardViews.Clear();
        _fieldCopy = null;
        _cardPositions.Clear();
        _foundCells.Clear();
        _foundCards.Clear();
    }

    private static void AddOnce<T>(HashSet<T> seen, List<T> order, T item)
    {
        if (seen.Add(item))
            order.Add(item);
    }

    private void Register(Tween tween) => _activeTweens.Add(tween);

    private void Unregister(Tween tween) => _activeTweens.Remove(tween);

    private void KillActiveTweens()
    {
        if (_activeTweens.Count == 0)
            return;
        // Emptied first: each kill unregisters itself, and a kill callback may register a new one.
        var tweens = _activeTweens.ToArray();
        _activeTweens.Clear();
        foreach (var tween in tweens)
        {
            if (tween.IsActive)
                tween.Kill();
        }
    }
}

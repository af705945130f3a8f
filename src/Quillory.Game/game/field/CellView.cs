/*
 * Draws one cell of the field from its rules-model cell. Template builds the nodes once and stores
 * them in the view's fields; Initialize then binds a cell, and until that happens the drawing
 * methods return early or have no counts to show. Card views arrive and leave as children of
 * Container, after which AddCard, RemoveCard or RefreshState re-reads those children, places them
 * and passes the stack number to the top one. Changes to binding, target or background go through
 * UpdateView, which picks plate, cap, marks and labels by cell type. A generator's lit state is
 * also set by UpdateGeneratorCount, whose result lasts until the next UpdateView.
 */
using System.Globalization;
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Logging;
using Talvorn.Tabs;

namespace Core.Game;

/// <summary>
/// One cell of the field: its background, a generator's cap with the cards it still holds, and the stack of card
/// views in its container. It shows the rules model's own cell, so counts are always the model's.
/// </summary>
public sealed class CellView : Behaviour
{
    /// <summary>Each card of a stack sits this far above the one below it.</summary>
    public const float StackStep = 12f;

    private RectTransform _rTrance = null!;
    private RectTransform _container = null!;
    private GameObject? _simple;
    private GameObject? _empty;
    private GameObject? _generatorCap;
    private Image? _generatorB;
    private Image? _generatorT;
    private Image? _generatorL;
    private Image? _generatorR;
    private Image? _generatorImg;
    private readonly Color _generatorEmpty = Palette.SecondaryInk;
    private readonly Color _generatorCards = Palette.OnColour;
    private Text? _text;
    private Text? _generatorText;
    private FieldConfig _fieldConfig = FieldConfig.Default;
    private Cell? _cell;
    private CellView? _targetCell;
    /// <summary>
    /// Counts views, not model cards: ArrangeCards overwrites it with the container's child count,
    /// so it can differ from the model's count.
    /// </summary>
    private int _cardCount;
    /// <summary>
    /// Survives Initialize; only EnabledBg and ResetView change it.
    /// </summary>
    private bool _showCellBackground = true;

    public RectTransform RTrance => _rTrance;

    public RectTransform Container => _container;

    /// <summary>Card views under the container after the last arrangement.</summary>
    public int CardCount => _cardCount;

    /// <summary>The view of the cell this generator feeds, or null.</summary>
    public CellView? TargetCell => _targetCell;

    /// <summary>Whether the generator's cap shows its lit picture.</summary>
    public bool IsGeneratorLit { get; private set; }

    /// <summary>The count label in use (the generator's own one in a generator cell).</summary>
    public Text? CountLabel => _cell is not null && _cell.IsGenerator() && _generatorText is not null ? _generatorText : _text;

    /// <summary>
    /// Reads the two plates' own active flags, so it is false for a generator cell, where
    /// UpdateView turns both off.
    /// </summary>
    public bool IsBackgroundShown => (_simple?.ActiveSelf ?? false) || (_empty?.ActiveSelf ?? false);

    public Image? GeneratorImage => _generatorImg;

    public Cell? GetCellInfo() => _cell;

    /// <summary>The template of a cell view: the cell size of the field's layout, drawn with <paramref name="config"/>.</summary>
    public static Template<CellView> Template(FieldConfig config, float width = FieldView.DefaultCellWidth, float height = FieldView.DefaultCellHeight)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new Template<CellView>("CellView", root =>
        {
            var rt = root.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(width, height);
            var view = root.AddComponent<CellView>();
            view._rTrance = rt;
            view._fieldConfig = config;
            view._simple = Plate("Simple", rt, Palette.CellSimple).GameObject;
            view._empty = Plate("Empty", rt, Palette.CellEmpty.WithAlpha(0.55f)).GameObject;
            view._container = UiNodes.Stretched("Container", rt);

            var cap = UiNodes.Stretched("GeneratorCap", rt);
            view._generatorCap = cap.GameObject;
            view._generatorImg = cap.GameObject.AddComponent<Image>();
            view._generatorImg.RaycastTarget = false;
            // The marks bridge the gap to the fed cell; the cap's own arrow points the same way.
            view._generatorB = Mark("Bottom", cap, new Vector2(0f, -height / 2f - 6f), new Vector2(64f, 8f));
            // The centre lies 6 beyond the cell's edge and the mark is 8 thick, so it covers the
            // strip from 2 to 10 outside the cell.
            view._generatorT = Mark("Top", cap, new Vector2(0f, height / 2f + 6f), new Vector2(64f, 8f));
            view._generatorL = Mark("Left", cap, new Vector2(-width / 2f - 6f, 0f), new Vector2(8f, 64f));
            view._generatorR = Mark("Right", cap, new Vector2(width / 2f + 6f, 0f), new Vector2(8f, 64f));
            // Placed under the cap, so it disappears with the cap whatever its own active flag
            // says.
            view._generatorText = Label("GeneratorCount", cap, 60f);
            view._text = Label("Count", rt, 40f);
        });
    }

    /// <summary>
    /// A null cell throws before anything is assigned, so the earlier binding stays intact. Views
    /// already in the container are not removed here.
    /// </summary>
    public void Initialize(Cell cell)
    {
        _cell = cell ?? throw new ArgumentNullException(nameof(cell));
        _cardCount = 0;
        _targetCell = null;
        UpdateView();
    }

    /// <summary>Whether the cell's background may show; the side is not used.</summary>
    public void EnabledBg(bool on, Side side)
    {
        _ = side;
        // Affects Simple and Empty cells only; a generator cell keeps both plates hidden whatever
        // this flag holds.
        _showCellBackground = on;
        UpdateView();
    }

    /// <summary>
    /// Null unlinks the generator. The target matters only to UpdateGeneratorCount; the UpdateView
    /// call here lights the cap by its own rule, so call UpdateGeneratorCount afterwards if the
    /// target should decide.
    /// </summary>
    public void SetTargetCell(CellView? cellView)
    {
        _targetCell = cellView;
        UpdateView();
    }

    /// <summary>
    /// Put the card's view into Container first: the count that remains is the number of children
    /// ArrangeCards finds.
    /// </summary>
    public void AddCard()
    {
        _cardCount++;
        ArrangeCards();
    }

    /// <summary>
    /// Take the card's view out of Container first, otherwise ArrangeCards counts and places it
    /// again.
    /// </summary>
    public void RemoveCard()
    {
        _cardCount = Math.Max(0, _cardCount - 1);
        ArrangeCards();
    }

    public void ArrangeCards()
    {
        _cardCount = _container.ChildCount;
        // Cards lie exactly on top of each other in a generator, in a cell with blocks and in an
        // unbound view; elsewhere they fan upwards.
        var flat = _cell is null || _cell.IsGenerator() || _cell.Blocks.Count > 0;
        for (var i = 0; i < _container.ChildCount; i++)
        {
            // A skipped child still uses up its index, so the cards above it keep their height.
            if (_container.GetChild(i) is not RectTransform child)
                continue;
            // With anchors and pivot centred, the position below is an offset from the container's
            // centre: the third card (i = 2) sits 24 above it.
            child.AnchorMin = child.AnchorMax = child.Pivot = new Vector2(0.5f, 0.5f);
            child.LocalScale = Vector3.One;
            child.AnchoredPosition = flat ? Vector2.Zero : new Vector2(0f, StackStep * i);
        }
        RefreshTopCardStackCount();
    }

    public void RefreshState()
    {
        ArrangeCards();
        UpdateView();
    }

    /// <summary>After a feed: lit while the generator still has cards and the fed cell can take one (empty or a free top).</summary>
    public void UpdateGeneratorCount()
    {
        // Returning here for an ordinary cell lets a caller use this without checking the type.
        if (_cell is null || !_cell.IsGenerator())
            return;
        SetCount(CountLabel);
        var fed = _targetCell?.GetCellInfo();
        // The last card in the list is the top one. With 3 cards left and a blocked top in the fed
        // cell the cap goes dark; with no target it is dark as well.
        var lit = _cell.Cards.Count > 0 && _targetCell is not null && fed is not null && (fed.Cards.Count == 0 || !fed.Cards[^1].Blocked);
        SetLit(lit);
    }

    /// <summary>
    /// Changes fields only: the nodes keep their last look until the next Initialize redraws them.
    /// </summary>
    internal void ResetView()
    {
        _cell = null;
        _targetCell = null;
        _cardCount = 0;
        _showCellBackground = true;
    }

    private void UpdateView()
    {
        if (_cell is null)
            return;
        var generator = _cell.IsGenerator();
        var label = CountLabel;
        if (generator && _generatorText is not null)
        {
            _text?.GameObject.SetActive(false);
            _generatorText.GameObject.SetActive(true);
        }
        else
        {
            _text?.GameObject.SetActive(true);
            _generatorText?.GameObject.SetActive(false);
        }
        // At most one mark is on, the one matching the type; for a cell that is no generator all
        // four go off.
        _generatorB?.GameObject.SetActive(_cell.Type == CellType.GeneratorBottom);
        _generatorT?.GameObject.SetActive(_cell.Type == CellType.GeneratorTop);
        _generatorL?.GameObject.SetActive(_cell.Type == CellType.GeneratorLeft);
        _generatorR?.GameObject.SetActive(_cell.Type == CellType.GeneratorRight);

        switch (_cell.Type)
        {
            case CellType.Simple:
                _generatorCap?.SetActive(false);
                _simple?.SetActive(_showCellBackground);
                _empty?.SetActive(false);
                // Clears both labels, so a view that last showed a generator leaves no old number
                // behind.
                ClearLabels();
                break;
            case CellType.Empty:
                _empty?.SetActive(_showCellBackground);
                _simple?.SetActive(false);
                _generatorCap?.SetActive(false);
                ClearLabels();
                break;
            case CellType.GeneratorBottom or CellType.GeneratorTop or CellType.GeneratorLeft or CellType.GeneratorRight:
                SetCount(label);
                _generatorCap?.SetActive(true);
                _simple?.SetActive(false);
                _empty?.SetActive(false);
                // Ignores the fed cell and the cards left, and replaces whatever
                // UpdateGeneratorCount set before.
                SetLit(_cell.Blocks.Count == 0 && _cell.Position.X is 0 or 1);
                break;
            default:
                // An unlisted type leaves plates, cap and stack count as they were.
                return;
        }
        RefreshTopCardStackCount();
    }

    private void SetCount(Text? label)
    {
        if (label is null || _cell is null)
            return;
        var count = _cell.Cards.Count;
        // An exhausted generator shows no number rather than 0.
        label.Value = count > 0 ? count.ToString(CultureInfo.InvariantCulture) : string.Empty;
    }

    private void SetLit(bool lit)
    {
        if (_cell is null)
            return;
        IsGeneratorLit = lit;
        var side = _cell.GetSideGenerator();
        if (_generatorImg is not null)
            _generatorImg.Sprite = lit ? _fieldConfig.GetSpriteGeneratorOn(side) : _fieldConfig.GetSpriteGeneratorOff(side);
        // Picture and number change together; the marks keep their fixed colour.
        if (CountLabel is { } label)
            label.Color = lit ? _generatorCards : _generatorEmpty;
    }

    private void ClearLabels()
    {
        if (_text is not null)
            _text.Value = string.Empty;
        if (_generatorText is not null)
            _generatorText.Value = string.Empty;
    }

    private void RefreshTopCardStackCount()
    {
        if (_cell is null)
            return;
        var canShow = _cell.Type == CellType.Simple && _cell.Blocks.Count == 0;
        var last = _container.ChildCount - 1;
        for (var i = 0; i <= last; i++)
        {
            // Only the last child gets the model's count, the rest get 0, which hides their badge.
            // Three cards give 0, 0, 3; a single card gets 1, which CardView also hides.
            if (_container.GetChild(i).GameObject.GetComponent<CardView>() is { } card)
                card.SetStackCount(canShow && i == last ? _cell.Cards.Count : 0);
        }
        // The check spares the formatting when debug logging is off, as this runs on each
        // arrangement and redraw.
        if (DDebug.IsDebugEnabled)
        {
            DDebug.Log(string.Format(
                CultureInfo.InvariantCulture,
                "[StackDebug][CellView.RefreshTopCardStackCount] pos={0} modelCards={1} childCards={2} localCardCount={3} blocks={4} canShow={5}",
                _cell.Position,
                _cell.Cards.Count,
                _container.ChildCount,
                _cardCount,
                _cell.Blocks.Count,
                canShow));
        }
    }

    private static RectTransform Plate(string name, RectTransform parent, Color color)
    {
        var rt = UiNodes.Stretched(name, parent);
        var image = rt.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = Palette.CellRadius;
        image.Color = color;
        // Plates, marks and labels take no pointer hits, since taps belong to the card views.
        image.RaycastTarget = false;
        return rt;
    }

    private static Image Mark(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        var image = UiNodes.Placed(name, parent, position, size).GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = Palette.GeneratorUnlit;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(string name, RectTransform parent, float size)
    {
        var text = UiNodes.Stretched(name, parent).GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        text.RichText = false;
        return text;
    }
}

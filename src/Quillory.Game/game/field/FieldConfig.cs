using Client.UI;
using Quillory.Platform.Hosting;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Tabs;

namespace Core.Game;

/// <summary>
/// The field's one visual configuration: the pictures and colours of cells, generators, cards, locks and keys.
/// <see cref="Default"/> draws them from the palette; a test may make one with parts left out.
/// </summary>
public sealed class FieldConfig
{
    private static readonly EngineLocal<FieldConfig?> s_default = new();

    private readonly Sprite?[] _cellGeneratorOn;
    private readonly Sprite?[] _cellGeneratorOff;
    private readonly Sprite? _lockSp;
    private readonly Sprite?[] _lockSprites;
    private readonly Sprite? _blockedSp;
    private readonly Sprite? _invisibleSp;
    private readonly Color[]? _lockColors;
    private readonly Sprite? _keySp;

    /// <param name="cellGeneratorOn">Lit generator caps: 0 top, 1 right, 2 bottom, 3 left.</param>
    /// <param name="cellGeneratorOff">Unlit caps, indexed the same way.</param>
    /// <param name="lockSp">The lock picture used when there is none for a key number.</param>
    /// <param name="lockSprites">The lock picture per key number 0 to 3.</param>
    /// <param name="blockedSp">A lock whose key no card of the field carries.</param>
    /// <param name="invisibleSp">The hidden-area cover.</param>
    /// <param name="lockColors">The colour per key number 0 to 3.</param>
    /// <param name="keySp">The key icon.</param>
    public FieldConfig(
        Sprite?[]? cellGeneratorOn = null,
        Sprite?[]? cellGeneratorOff = null,
        Sprite? lockSp = null,
        Sprite?[]? lockSprites = null,
        Sprite? blockedSp = null,
        Sprite? invisibleSp = null,
        Color[]? lockColors = null,
        Sprite? keySp = null)
    {
        _cellGeneratorOn = cellGeneratorOn ?? new Sprite?[4];
        _cellGeneratorOff = cellGeneratorOff ?? new Sprite?[4];
        _lockSp = lockSp;
        _lockSprites = lockSprites ?? [];
        _blockedSp = blockedSp;
        _invisibleSp = invisibleSp;
        _lockColors = lockColors;
        _keySp = keySp;
    }

    /// <summary>The card's background while it is free.</summary>
    public Sprite? CardUnblock { get; init; }

    /// <summary>The card's background while it is blocked (the same face; the word takes the secondary ink).</summary>
    public Sprite? CardBlocked { get; init; }

    public Color TextBlocked { get; init; } = Palette.SecondaryInk;

    public Color TextUnBlocked { get; init; } = Palette.Ink;

    /// <summary>The card's background once its group is complete: a white face the slot tints with its group colour.</summary>
    public Sprite? CardCompleted { get; init; }

    /// <summary>The ring flashed round a card on a wrong tap (tinted by its image).</summary>
    public Sprite? MistakeRim { get; init; }

    /// <summary>The field's pictures drawn from the palette, made once.</summary>
    public static FieldConfig Default => s_default.Value ??= CreateDefault();

    public static int GetLockIndex(BlockType blockType) =>
        blockType is >= BlockType.Lock_0 and <= BlockType.Lock_3_V ? (int)blockType / 3 : -1;

    public Sprite? GetLockSprite(int index) =>
        index >= 0 && index < _lockSprites.Length && _lockSprites[index] is { } sprite ? sprite : _lockSp;

    public Sprite? GetBlockedSprite() => _blockedSp ?? _lockSp;

    public Sprite? GetSprite(BlockType blockType, bool isKeyLock) => blockType switch
    {
        >= BlockType.Lock_0 and <= BlockType.Lock_3_V => isKeyLock ? GetLockSprite(GetLockIndex(blockType)) : GetBlockedSprite(),
        BlockType.Invisible or BlockType.InvisibleH or BlockType.InvisibleV => _invisibleSp,
        _ => null,
    };

    public Sprite? GetSprite(BlockType blockType) => GetSprite(blockType, true);

    public Sprite? GetSprite(CardItem item)
    {
        _ = item;
        return _keySp;
    }

    public Sprite? GetSpriteGeneratorOn(Side side) => _cellGeneratorOn[SideIndex(side)];

    public Sprite? GetSpriteGeneratorOff(Side side) => _cellGeneratorOff[SideIndex(side)];

    public Color GetLockColor(int index)
    {
        if (_lockColors is null || _lockColors.Length == 0)
            return Color.White;
        if (index < 0 || index >= _lockColors.Length)
            return _lockColors[^1];
        return _lockColors[index];
    }

    public Color GetColor(BlockType blockType) => GetLockColor(GetLockIndex(blockType));

    public Color GetColor(CardItem item) => item == CardItem.None ? Color.White : GetLockColor((int)item);

    private static int SideIndex(Side side) => side switch
    {
        Side.Left => 3,
        Side.Right => 1,
        Side.Bottom => 2,
        _ => 0,
    };

    private static FieldConfig CreateDefault()
    {
        Side[] sides = [Side.Top, Side.Right, Side.Bottom, Side.Left];
        var on = new Sprite?[4];
        var off = new Sprite?[4];
        for (var i = 0; i < 4; i++)
        {
            on[i] = FieldArt.GeneratorCap("generator-on-" + sides[i], sides[i], Palette.GeneratorLit, Palette.OnColour);
            off[i] = FieldArt.GeneratorCap("generator-off-" + sides[i], sides[i], Palette.GeneratorUnlit, Palette.CardFace);
        }
        // One lock plate per key number in its hue; the key icon is white and takes the hue from its image's colour.
        var locks = new Sprite?[4];
        for (var i = 0; i < 4; i++)
            locks[i] = FieldArt.LockTile("lock-" + i, Palette.LockHues[i]);
        var face = FieldArt.CardFace("card-face", Palette.CardFace, Palette.CardEdge, 2f);
        return new FieldConfig(
            on,
            off,
            FieldArt.LockTile("lock", Palette.SecondaryInk),
            locks,
            FieldArt.LockTile("lock-blocked", Palette.LockBlocked),
            FieldArt.Cover("hidden-cover"),
            [.. Palette.LockHues],
            FieldArt.Key("key"))
        {
            CardUnblock = face,
            CardBlocked = face,
            CardCompleted = FieldArt.CardFace("card-completed", Color.White, Color.White, 0f),
            MistakeRim = FieldArt.Rim("card-mistake", 6f),
        };
    }
}

namespace Core;

/// <summary>One piece of a lock or hidden area on one cell; pieces sharing an id form one block.</summary>
public sealed class Block
{
    private readonly int _id;
    private readonly BlockType _blockType;

    public Block(BlockType blockType, int id)
    {
        _blockType = blockType;
        _id = id;
    }

    public int Id => _id;

    public BlockType BlockType => _blockType;

    /// <summary>The cell the piece lies on; set when the piece is placed on the field.</summary>
    public Position Position { get; set; }

    internal bool IsLock => _blockType is >= BlockType.Lock_0 and <= BlockType.Lock_3_V;

    internal bool IsInvisible => _blockType is >= BlockType.Invisible and <= BlockType.InvisibleV;

    internal bool IsHorizontal => _blockType is BlockType.Lock_0_H or BlockType.Lock_1_H or BlockType.Lock_2_H
        or BlockType.Lock_3_H or BlockType.InvisibleH;

    internal bool IsVertical => _blockType is BlockType.Lock_0_V or BlockType.Lock_1_V or BlockType.Lock_2_V
        or BlockType.Lock_3_V or BlockType.InvisibleV;

    /// <summary>The plain stored record of this piece.</summary>
    public Data.Block ToBlock() => new() { Id = _id, Type = (int)_blockType };

    /// <summary>The key that opens this piece, or <see cref="CardItem.None"/> for anything but a lock.</summary>
    public CardItem GetKeyItem() => IsLock ? (CardItem)((int)_blockType / 3) : CardItem.None;
}

namespace Quillory.LevelBuilder.Play;

/// <summary>One lock or hidden-area piece on a cell; <see cref="Cell"/> is its grid index.</summary>
public readonly record struct BlockPiece(int Id, int Type, int Cell)
{
    public bool IsHidden => Type is >= 12 and <= 14;

    /// <summary>The key that opens the piece, or 4 (no key) for a hidden area.</summary>
    public int KeyItem => Type is >= 0 and <= 11 ? Type / 3 : 4;
}

/*
 * Builds the rules model's block; the cast accepts undefined type numbers.
 */
using Core;

namespace Com.Talvorn.Quillory;

public sealed partial class BlockProto
{
    public Core.Block Get() => new((BlockType)Type, Id);
}

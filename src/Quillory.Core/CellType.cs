/*
 * Numbers cell kinds; range checks need the generators contiguous and GeneratorRight last.
 */
namespace Core;

public enum CellType
{
    Empty = 0,
    Simple = 1,
    GeneratorBottom = 2,
    GeneratorTop = 3,
    GeneratorLeft = 4,
    GeneratorRight = 5,
}

using System.Globalization;

namespace Core;

/// <summary>A grid position: X is the row (row 0 is where cards leave for the hand), Y the column.
/// A field size uses the same pair as (rows, columns).</summary>
public readonly record struct Position(int X, int Y)
{
    public static Position operator +(Position a, Position b) => new(a.X + b.X, a.Y + b.Y);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y})");
}

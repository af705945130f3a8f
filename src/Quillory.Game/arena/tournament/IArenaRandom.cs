namespace Client.Arena;

/// <summary>The three draws the arena's plans are made of.</summary>
public interface IArenaRandom
{
    /// <summary>A whole number in [0, n); 0 when n is 0 or less.</summary>
    int Next(int n);

    /// <summary>A whole number in [a, b), b excluded; a when b is not above a.</summary>
    int Next(int a, int b);

    /// <summary>A real number in [0, 1).</summary>
    double NextDouble();
}

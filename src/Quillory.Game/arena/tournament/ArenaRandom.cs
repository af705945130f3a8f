/*
 * Turns a seed into a repeatable sequence: NextUInt64 advances _state and mixes it, and the public
 * methods scale its high bits to their range.
 */
namespace Client.Arena;

/// <summary>
/// SplitMix64 with fixed constants: our own generator, so a runtime upgrade never changes what a seed plans.
/// </summary>
public sealed class ArenaRandom : IArenaRandom
{
    private const ulong Gamma = 0x9E37_79B9_7F4A_7C15;
    private const double DoubleUnit = 1.0 / (1UL << 53);

    private ulong _state;

    public ArenaRandom(int seed) => _state = unchecked((ulong)(uint)seed * Gamma ^ 0x2545_F491_4F6C_DD1D);

    /// <summary>
    /// The top 32 bits act as a fraction: halfway with n = 10 gives 5, and n is never reached.
    /// </summary>
    public int Next(int n) => n <= 0 ? 0 : (int)(((NextUInt64() >> 32) * (ulong)n) >> 32);

    public int Next(int a, int b)
    {
        // An empty range returns a without advancing the sequence.
        if (b <= a)
            return a;
        var span = (ulong)((long)b - a);
        return (int)(a + (long)(((NextUInt64() >> 32) * span) >> 32));
    }

    public double NextDouble() => (NextUInt64() >> 11) * DoubleUnit;

    private ulong NextUInt64()
    {
        unchecked
        {
            _state += Gamma;
            var z = _state;
            z = (z ^ (z >> 30)) * 0xBF58_476D_1CE4_E5B9;
            z = (z ^ (z >> 27)) * 0x94D0_49BB_1331_11EB;
            return z ^ (z >> 31);
        }
    }
}

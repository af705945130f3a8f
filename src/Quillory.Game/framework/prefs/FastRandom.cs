namespace Talvorn.Preferences;

/// <summary>
/// Marsaglia's xor128 generator. The seed multiplier and the three start words are fixed for good:
/// scrambled numbers written by one build read back only with the same four constants.
/// </summary>
public sealed class FastRandom
{
    private const uint SeedMultiplier = 1812433253;
    private const uint StartY = 362436069;
    private const uint StartZ = 521288629;
    private const uint StartW = 88675123;
    private const float IntToFloat = 1f / 2147483648f;

    private uint _x;
    private uint _y;
    private uint _z;
    private uint _w;

    public FastRandom() => SetSeed(Environment.TickCount);

    public FastRandom(int seed) => SetSeed(seed);

    public void SetSeed(int seed)
    {
        _x = unchecked((uint)seed * SeedMultiplier);
        _y = StartY;
        _z = StartZ;
        _w = StartW;
    }

    /// <summary>A draw from 0 to 2^31 - 1.</summary>
    public int GetNextInt() => (int)(Step() & 0x7FFF_FFFF);

    /// <summary>A draw from 0 up to 1.</summary>
    public float GetNextFloat() => (Step() & 0x7FFF_FFFF) * IntToFloat;

    private uint Step()
    {
        var t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }
}

namespace Talvorn.Preferences;

/// <summary>
/// Permutes the 32 bits of a number by 32 swaps drawn from a generator seeded with a key, and undoes it.
/// The generator and scratch array are shared: main thread only.
/// </summary>
public static class BitHelper
{
    private const int Bits = 32;
    private static readonly FastRandom Random = new();
    private static readonly int[] Swaps = new int[Bits];

    public static int ShuffleBits(int num, int key, int offset)
    {
        Random.SetSeed(key);
        num = unchecked(num + offset);
        for (var i = 0; i < Bits; i++)
            num = SwapBits(num, i, Random.GetNextInt() % Bits);
        return num;
    }

    public static int UnshuffleBits(int num, int key, int offset)
    {
        Random.SetSeed(key);
        for (var i = 0; i < Bits; i++)
            Swaps[i] = Random.GetNextInt() % Bits;
        for (var i = Bits - 1; i >= 0; i--)
            num = SwapBits(num, i, Swaps[i]);
        return unchecked(num - offset);
    }

    public static float ShuffleBits(float num, int key, int offset) =>
        BitConverter.Int32BitsToSingle(ShuffleBits(BitConverter.SingleToInt32Bits(num), key, offset));

    public static float UnshuffleBits(float num, int key, int offset) =>
        BitConverter.Int32BitsToSingle(UnshuffleBits(BitConverter.SingleToInt32Bits(num), key, offset));

    public static int SwapBits(int num, int first, int second)
    {
        if (((num >> first) & 1) != ((num >> second) & 1))
            num ^= (1 << first) | (1 << second);
        return num;
    }
}

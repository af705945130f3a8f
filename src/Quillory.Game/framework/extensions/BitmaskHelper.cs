namespace Talvorn.Extensions;

public static class BitmaskHelper
{
    public static bool Get(uint mask, int bitIndex)
    {
        CheckIndex(bitIndex);
        return (mask & (1u << bitIndex)) != 0;
    }

    public static void Set(ref uint mask, int bitIndex, bool value) => mask = Set(mask, bitIndex, value);

    public static uint Set(uint mask, int bitIndex, bool value)
    {
        CheckIndex(bitIndex);
        return value ? mask | (1u << bitIndex) : mask & ~(1u << bitIndex);
    }

    private static void CheckIndex(int bitIndex)
    {
        if (bitIndex is < 0 or > 31)
            throw new ArgumentOutOfRangeException(nameof(bitIndex));
    }
}

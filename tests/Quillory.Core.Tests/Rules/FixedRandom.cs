namespace Quillory.Core.Tests.Rules;

/// <summary>A random source whose bounded draws always give the same value.</summary>
internal sealed class FixedRandom(int value) : Random
{
    public int Draws { get; private set; }

    public override int Next(int maxValue)
    {
        Draws++;
        return Math.Min(value, maxValue - 1);
    }
}

using Client.Arena;

namespace Quillory.Game.Tests.Arena;

/// <summary>
/// A generator that answers the queued values in order, then the lowest value of each draw, and logs every draw
/// so a test can see the order they came in.
/// </summary>
internal sealed class ScriptedArenaRandom(params double[] answers) : IArenaRandom
{
    private readonly Queue<double> _answers = new(answers);

    public List<string> Draws { get; } = [];

    public int Next(int n)
    {
        Draws.Add("Next(" + n + ")");
        return n <= 0 ? 0 : Math.Clamp(_answers.TryDequeue(out var v) ? (int)v : 0, 0, n - 1);
    }

    public int Next(int a, int b)
    {
        Draws.Add("Next(" + a + ", " + b + ")");
        return b <= a ? a : Math.Clamp(_answers.TryDequeue(out var v) ? (int)v : a, a, b - 1);
    }

    public double NextDouble()
    {
        Draws.Add("NextDouble");
        return _answers.TryDequeue(out var v) ? v : 0;
    }
}

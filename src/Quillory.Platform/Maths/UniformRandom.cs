using Quillory.Platform.Hosting;

namespace Quillory.Platform.Maths;

/// <summary>
/// The engine's one shared uniform random source. Float draws include both ends of their range; integer draws
/// include the minimum and exclude the maximum. It is drawn from the current engine's sources, so a run seed repeats
/// it; <see cref="InitState"/> seeds it directly.
/// </summary>
public static class UniformRandom
{
    private static Random? s_random;
    private static Engine? s_engine;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => NextUnit();

    /// <summary>Starts the sequence again from a seed, so a run can be repeated.</summary>
    public static void InitState(int seed)
    {
        s_engine = Engine.CurrentOrNull;
        s_random = new Random(seed);
    }

    /// <summary>A float in [min, max], both ends included (in either order).</summary>
    public static float Range(float min, float max) => min + ((max - min) * NextUnit());

    /// <summary>An integer from min up to max, max excluded; min itself when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    internal static void ResetForTests()
    {
        s_random = null;
        s_engine = null;
    }

    // A new engine (a new run or test) gets a new source from its own seeds.
    private static Random Source
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            if (s_random == null || !ReferenceEquals(engine, s_engine))
            {
                s_engine = engine;
                s_random = engine?.NewRandom() ?? new Random();
            }
            return s_random;
        }
    }

    // 2^24 + 1 steps over [0, 1]: both 0 and 1 can come out, every float step equally likely.
    private static float NextUnit() => Source.Next(0, (1 << 24) + 1) / (float)(1 << 24);
}

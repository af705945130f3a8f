namespace Core;

/// <summary>
/// Where a rules model made without its own random sources gets them. The app points it at the run's seeded
/// source, so a seeded run shuffles and picks alike every time; unset, each model draws unpredictably.
/// </summary>
public static class FieldRandom
{
    /// <summary>Makes one source; null leaves the model's defaults.</summary>
    public static Func<Random>? Factory { get; set; }

    internal static Random? Create() => Factory?.Invoke();

    internal static void ResetForTests() => Factory = null;
}

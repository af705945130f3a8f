using Quillory.Platform.Hosting;

namespace Client.Arena;

/// <summary>
/// The seed of a tournament's random plans: the low 32 bits of its start's tick count. A run started with a seed
/// (<c>--seed</c>) takes the seed and the start's day instead, so a repeated seeded run meets the same rivals
/// whatever the wall clock reads; the start stays the only input, so a plan made again gets the same seed.
/// </summary>
public static class ArenaSeed
{
    public static int FromStartedAt(DateTime startedAt)
    {
        if (Engine.CurrentOrNull?.Options.Seed is not { } runSeed)
            return unchecked((int)startedAt.Ticks);
        var day = startedAt.Ticks / TimeSpan.TicksPerDay;
        // A fixed mix (not HashCode, which changes from process to process).
        return unchecked((int)(((uint)runSeed * 0x9E37_79B9u) ^ (uint)day ^ ((uint)(day >> 32) * 0x85EB_CA6Bu)));
    }
}

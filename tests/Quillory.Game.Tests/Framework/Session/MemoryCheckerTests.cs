/*
 * Checks that MemoryChecker reports the highest value of each field per interval and that byte
 * counts are cut to megabytes, using queued samples and a settable clock.
 */
using Talvorn.Session;

namespace Quillory.Game.Tests.Framework.Session;

public sealed class MemoryCheckerTests
{
    [Fact]
    public void A_summary_gives_the_maxima_once_the_interval_has_passed_and_starts_over()
    {
        var samples = new Queue<MemoryInfo>([new(10, 200, 0), new(30, 150, 5), new(20, 180, 1), new(12, 90, 0)]);
        var now = 0f;
        var checker = new MemoryChecker(1f, samples.Dequeue, () => now);

        now = 0.4f;
        Assert.False(checker.Check(out var first));
        now = 0.9f;
        checker.Check(out _);
        now = 1f;
        Assert.True(checker.Check(out var summary));
        now = 2.5f;
        Assert.True(checker.Check(out var next));

        Assert.Equal(new MemoryInfo(10, 200, 0), first);
        // Maxima of three samples: 10, 30, 20 give 30; 200, 150, 180 give 200; 0, 5, 1 give 5.
        Assert.Equal(new MemoryInfo(30, 200, 5), summary);
        Assert.Equal(new MemoryInfo(12, 90, 0), next);
    }

    [Fact]
    public void Bytes_become_whole_megabytes()
    {
        Assert.Equal(new MemoryInfo(1, 0, 2), MemoryInfo.FromBytes(2_097_151, 1_048_575, 2_097_152));
    }
}

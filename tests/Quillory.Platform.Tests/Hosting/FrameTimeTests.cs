/*
 * Steps one frame and checks that its unscaled time is capped, 1e7 s counting as 10 s, and that
 * DeltaTime is limited further by MaximumDeltaTime.
 */
using Quillory.Platform.Tests.Support;

namespace Quillory.Platform.Tests.Hosting;

public sealed class FrameTimeTests
{
    [Theory]
    [InlineData(1e7f, 10f)]
    [InlineData(0.5f, 0.5f)]
    public void A_long_frame_counts_a_bounded_real_time_and_a_slow_one_its_own(float seconds, float real)
    {
        using var h = TestEngine.Create();
        h.StepFrame(seconds);
        Assert.Equal(real, h.Engine.UnscaledDeltaTime);
        Assert.Equal(Math.Min(real, h.Engine.MaximumDeltaTime), h.Engine.DeltaTime);
    }
}

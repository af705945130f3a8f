using Quillory.Platform.Timing;

namespace Quillory.Platform.Hosting;

/// <summary>
/// The test thread's context between frames: posted work runs at the next drain, as on the main thread's own
/// context, but a send from another thread only queues it. A test framework that wraps the thread's context
/// sends each captured continuation through it and waits for them all before ending a test; a blocking send
/// would then wait for a frame that no test will step any more.
/// </summary>
internal sealed class HarnessContext(MainThreadContext main) : SynchronizationContext
{
    public MainThreadContext Main { get; } = main;

    public override void Post(SendOrPostCallback d, object? state) => Main.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Main.IsMainThread)
            d(state);
        else
            Main.Post(d, state);
    }

    public override SynchronizationContext CreateCopy() => this;
}

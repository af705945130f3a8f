namespace Talvorn.Timing;

public sealed partial class MainTimer
{
    /// <summary>One keyed alarm on the local wall clock.</summary>
    public readonly record struct TimeCall(Action? Call, DateTime CallTime, string Id)
    {
        /// <summary>Order of setting; the alarm list is always sorted by it.</summary>
        internal long Sequence { get; init; }
    }
}

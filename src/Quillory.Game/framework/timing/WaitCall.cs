namespace Talvorn.Timing;

public sealed partial class MainTimer
{
    /// <summary>One keyed one-shot waiter; <see cref="WaitLeft"/> counts down in seconds.</summary>
    public sealed record WaitCall(Action? Call, float WaitLeft, string Subject)
    {
        public float WaitLeft { get; set; } = WaitLeft;
    }
}

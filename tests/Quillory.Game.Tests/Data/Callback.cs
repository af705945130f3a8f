namespace Quillory.Game.Tests.Data;

/// <summary>Turns a callback-form operation into something a test can await, and counts the calls.</summary>
internal sealed class Callback<T>
{
    private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _calls;

    public Action<T> Action => value =>
    {
        Interlocked.Increment(ref _calls);
        _done.TrySetResult(value);
    };

    public int Calls => Volatile.Read(ref _calls);

    public Task<T> Task => _done.Task.WaitAsync(TimeSpan.FromSeconds(10));
}

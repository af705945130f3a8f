using System.Runtime.CompilerServices;
using Quillory.Platform.Timing;

namespace Quillory.Platform.Storage;

/// <summary>A packaged resource loading in the background; done on the main thread. Awaitable and yieldable.</summary>
public sealed class ResourceRequest : CustomWait
{
    private readonly TaskCompletionSource<object?> _done = new();

    internal ResourceRequest(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public bool IsDone => _done.Task.IsCompleted;

    /// <summary>The loaded asset, or null while loading or when missing or of another type.</summary>
    public object? Asset { get; private set; }

    public Task<object?> Task => _done.Task;

    public override bool KeepWaiting => !IsDone;

    public TaskAwaiter<object?> GetAwaiter() => _done.Task.GetAwaiter();

    internal void Complete(object? asset)
    {
        Asset = asset;
        _done.TrySetResult(asset);
    }
}

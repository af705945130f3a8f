using System.Runtime.CompilerServices;
using Quillory.Platform.Timing;

namespace Quillory.Platform.Objects;

/// <summary>A scene load or unload in progress; done at the start of the next frame. Awaitable and yieldable.</summary>
public sealed class SceneOperation : CustomWait
{
    private readonly TaskCompletionSource<Scene> _done = new();

    internal SceneOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public bool IsDone => _done.Task.IsCompleted;

    public float Progress => IsDone ? 1f : 0f;

    public Task<Scene> Task => _done.Task;

    public override bool KeepWaiting => !IsDone;

    public TaskAwaiter<Scene> GetAwaiter() => _done.Task.GetAwaiter();

    internal void Complete(Scene scene) => _done.TrySetResult(scene);

    internal void Fail(Exception ex) => _done.TrySetException(ex);
}

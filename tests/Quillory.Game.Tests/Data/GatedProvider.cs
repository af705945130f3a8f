/*
 * Stands in for the load and save providers without touching a disk. Each awaitable method passes
 * through Gate, which records a pending call and waits; the test then inspects Pending and ends a
 * call through Complete, choosing the result itself. Arguments other than the path are ignored.
 * The callback overloads throw, so code under test must use the awaitable ones. The state has no
 * locking, so calls and completions belong on one thread.
 */
using Google.Protobuf;
using Talvorn.DataManager.Provider;

namespace Quillory.Game.Tests.Data;

/// <summary>
/// A provider whose every operation waits until the test completes it, so a test sees exactly which
/// operations run at once. Continuations run inline on completion, so nothing needs a frame loop.
/// </summary>
internal sealed class GatedProvider :
    ILoadBytesSerializeProvider, ILoadStringSerializeProvider, ILoadJsonSerializeProvider,
    ILoadProtobufSerializeProvider, ISaveBytesSerializeProvider, ISaveStringSerializeProvider,
    ISaveJsonSerializeProvider, ISaveProtobufSerializeProvider, ILoadBinarySerializeProvider,
    ISaveBinarySerializeProvider
{
    /// <summary>
    /// Calls in the order they started. Completing one shifts the later ones down, so an index is
    /// valid only until the next completion.
    /// </summary>
    private readonly List<Call> _pending = new();

    public IReadOnlyList<Call> Pending => _pending;

    /// <summary>
    /// Counts every operation begun, including those that throw and never become pending.
    /// </summary>
    public int Started { get; private set; }

    /// <summary>Makes the next operation throw instead of answering.</summary>
    public bool ThrowNext { get; set; }

    /// <summary>
    /// The gate is typed as object so that one list can hold calls with different result types;
    /// Gate casts back.
    /// </summary>
    public sealed record Call(string Kind, string Path, TaskCompletionSource<object?> Gate);

    public void Complete(int index, object? result)
    {
        var call = _pending[index];
        // Removal must come before SetResult: continuations run inline and may start a new
        // operation or read Pending, and they should not find the finished call there.
        _pending.RemoveAt(index);
        call.Gate.SetResult(result);
    }

    /// <summary>
    /// Picks the oldest pending call for the path. If none matches, FindIndex gives -1 and the
    /// indexed overload throws.
    /// </summary>
    public void Complete(string path, object? result) => Complete(_pending.FindIndex(c => c.Path == path), result);

    public Task<byte[]?> LoadBytesAsync(string path) => Gate<byte[]?>("load-bytes", path);

    public Task<string?> LoadStringAsync(string path) => Gate<string?>("load-string", path);

    public Task<T?> LoadJsonAsync<T>(string path) => Gate<T?>("load-json", path);

    public Task<T?> LoadBinaryAsync<T>(string path) => Gate<T?>("load-binary", path);

    public Task<T?> LoadProtobufAsync<T>(MessageParser<T> parser, string path) where T : class, IMessage<T> =>
        Gate<T?>("load-proto", path);

    public Task<bool> SaveBytesAsync(string path, byte[]? bytes) => Gate<bool>("save-bytes", path);

    public Task<bool> SaveStringAsync(string path, string? subject) => Gate<bool>("save-string", path);

    public Task<bool> SaveJsonAsync<T>(string path, T obj) => Gate<bool>("save-json", path);

    public Task<bool> SaveBinaryAsync<T>(string path, T obj) => Gate<bool>("save-binary", path);

    public Task<bool> SaveProtobufAsync<T>(T obj, string path) where T : class, IMessage<T> => Gate<bool>("save-proto", path);

    public void LoadBytesAsync(string path, Action<byte[]?>? onLoaded) => throw new NotSupportedException();

    public void LoadStringAsync(string path, Action<string?>? onLoaded) => throw new NotSupportedException();

    public void LoadJsonAsync<T>(string path, Action<T?>? onLoaded) => throw new NotSupportedException();

    public void LoadBinaryAsync<T>(string path, Action<T?>? onLoaded) => throw new NotSupportedException();

    public void LoadProtobufAsync<T>(MessageParser<T> parser, string path, Action<T?>? onLoaded)
        where T : class, IMessage<T> => throw new NotSupportedException();

    public void SaveBytesAsync(string path, byte[]? bytes, Action<bool>? onSaved) => throw new NotSupportedException();

    public void SaveStringAsync(string path, string? subject, Action<bool>? onSaved) => throw new NotSupportedException();

    public void SaveJsonAsync<T>(string path, T obj, Action<bool>? onSaved) => throw new NotSupportedException();

    public void SaveBinaryAsync<T>(string path, T obj, Action<bool>? onSaved) => throw new NotSupportedException();

    public void SaveProtobufAsync<T>(T obj, string path, Action<bool>? onSaved) where T : class, IMessage<T> =>
        throw new NotSupportedException();

    /// <summary>
    /// Runs synchronously up to the await, so the call is already in Pending when the caller
    /// receives its task. As the method is async, the IOException below ends up in that task and is
    /// not thrown at the call.
    /// </summary>
    private async Task<T> Gate<T>(string kind, string path)
    {
        Started++;
        if (ThrowNext)
        {
            // Reset before throwing, so just one operation fails and the next one is gated as
            // usual.
            ThrowNext = false;
            throw new IOException("the disk is gone");
        }
        var gate = new TaskCompletionSource<object?>();
        _pending.Add(new Call(kind, path, gate));
        // The result given to Complete must fit T. A save needs a real bool, since unboxing null
        // fails, while null is fine for loads of reference types.
        return (T)(await gate.Task)!;
    }
}

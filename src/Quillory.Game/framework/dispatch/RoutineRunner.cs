using System.Collections;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;

namespace Talvorn.Dispatch;

/// <summary>
/// A persistent host of frame-stepped routines for code without an engine object of its own. Main thread only.
/// </summary>
public sealed class RoutineRunner : Behaviour
{
    private static readonly EngineLocal<RoutineRunner?> _instance = new();

    // Routines started here, so they can also be stopped by the name of the iterator method that made them.
    private readonly List<Routine> _handles = [];
    private readonly List<IEnumerator> _bodies = [];

    /// <summary>Makes the host when none is live; always true.</summary>
    public static bool Exists()
    {
        if (!IsAlive(_instance.Value))
        {
            var host = new GameObject(nameof(RoutineRunner));
            _instance.Value = host.AddComponent<RoutineRunner>();
            DontDestroyOnLoad(host);
        }
        return true;
    }

    /// <summary>Starts the routine on the host; its first step runs at once.</summary>
    public static Routine StartRoutineStatic(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Exists();
        var host = _instance.Value!;
        host.Prune();
        var handle = host.StartRoutine(routine);
        if (handle.IsRunning)
        {
            host._handles.Add(handle);
            host._bodies.Add(routine);
        }
        return handle;
    }

    public static void StopRoutineStatic(IEnumerator routine)
    {
        Exists();
        _instance.Value!.StopRoutine(routine);
    }

    /// <summary>Stopping a routine that has already ended does nothing.</summary>
    public static void StopRoutineStatic(Routine routine)
    {
        Exists();
        _instance.Value!.StopRoutine(routine);
    }

    /// <summary>Stops every routine on the host made by the iterator method of this name.</summary>
    public static void StopRoutineStatic(string routineName)
    {
        Exists();
        var host = _instance.Value!;
        for (var i = 0; i < host._handles.Count; i++)
        {
            if (host._handles[i].IsRunning && string.Equals(IteratorName(host._bodies[i]), routineName, StringComparison.Ordinal))
                host._handles[i].Stop();
        }
        host.Prune();
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        _handles.Clear();
        _bodies.Clear();
    }

    private void Prune()
    {
        for (var i = _handles.Count - 1; i >= 0; i--)
        {
            if (!_handles[i].IsRunning)
            {
                _handles.RemoveAt(i);
                _bodies.RemoveAt(i);
            }
        }
    }

    // The compiler names an iterator's class "<Method>d__N"; other enumerators go by their type name.
    private static string IteratorName(IEnumerator body)
    {
        var name = body.GetType().Name;
        var end = name.IndexOf('>', StringComparison.Ordinal);
        return name.StartsWith('<') && end > 1 ? name[1..end] : name;
    }
}

using System.Collections;
using Quillory.Platform.Objects;

namespace Quillory.Platform.Timing;

/// <summary>The handle of a running routine: a frame-stepped enumerator owned by a behaviour.</summary>
/// <remarks>Yielding a routine from another waits until it ends.</remarks>
public sealed class Routine
{
    private IEnumerator[] _stack = new IEnumerator[4];

    internal Routine(RoutineScheduler scheduler, Behaviour? owner, IEnumerator root)
    {
        Scheduler = scheduler;
        Owner = owner;
        Root = root;
        _stack[0] = root;
        Depth = 1;
        IsRunning = true;
    }

    internal RoutineScheduler Scheduler { get; }

    internal Behaviour? Owner { get; }

    internal IEnumerator Root { get; }

    internal int Depth { get; private set; }

    internal RoutineWait Wait;

    internal double WaitTarget;

    internal object? WaitObject;

    internal int LastStepFrame = -1;

    internal bool WaitSetAtEndOfFrame;

    /// <summary>False once the routine finished, failed or was stopped.</summary>
    public bool IsRunning { get; private set; }

    internal IEnumerator Top => _stack[Depth - 1];

    internal void Push(IEnumerator inner)
    {
        if (Depth == _stack.Length)
        {
            Array.Resize(ref _stack, Depth * 2);
        }

        _stack[Depth++] = inner;
    }

    internal void Pop() => _stack[--Depth] = null!;

    /// <summary>Stops the routine where it waits; it never resumes.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        Finish();
    }

    internal void Finish()
    {
        IsRunning = false;
        WaitObject = null;
        Array.Clear(_stack);
        Depth = 0;
        if (Owner is not null)
        {
            Owner.RunningRoutines--;
        }

        Scheduler.NoteFinished();
    }
}

/*
 * Drives enumerators as routines in steps. Start adds a routine and runs it at once to its first
 * unfinished wait; after that RunFrame resumes the ones whose wait is over, and RunEndOfFrame
 * resumes those waiting for the end of the frame. Both go through Advance, which stores the next
 * wait on the routine itself. Finishing a routine only marks it and raises a shared flag through
 * NoteFinished, so list positions hold during a pass and Compact removes the dead entries
 * afterwards.
 */
using System.Collections;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;

namespace Quillory.Platform.Timing;

/// <summary>Runs every routine of one engine: steps those whose wait is over, once per frame, without allocating.</summary>
internal sealed class RoutineScheduler(Engine engine)
{
    private readonly List<Routine> _routines = [];
    private bool _anyFinished;
    private bool _inEndOfFrame;

    public int Count => _routines.Count;

    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body);
        if (owner is not null)
        {
            owner.RunningRoutines++;
        }

        _routines.Add(routine);
        // The first step runs before Start returns, so the handle may already be finished when the
        // caller gets it.
        Advance(routine);
        return routine;
    }

    public void NoteFinished() => _anyFinished = true;

    public void StopAll(Behaviour owner)
    {
        if (owner.RunningRoutines == 0)
        {
            return;
        }

        // Finish leaves the list itself alone and only raises the flag, which is why it can be
        // called while enumerating.
        foreach (var r in _routines)
        {
            if (r.Owner == owner && r.IsRunning)
            {
                r.Finish();
            }
        }
    }

    public void StopByEnumerator(Behaviour owner, IEnumerator body)
    {
        foreach (var r in _routines)
        {
            // Only the root enumerator identifies a routine; passing a nested one that it is
            // currently stepping matches nothing.
            if (r.Owner == owner && r.IsRunning && ReferenceEquals(r.Root, body))
            {
                r.Finish();
                return;
            }
        }
    }

    public void StopEverything()
    {
        foreach (var r in _routines)
        {
            if (r.IsRunning)
            {
                r.Finish();
            }
        }

        _routines.Clear();
    }

    /// <summary>Steps the routines whose wait ended; the end-of-frame waits are left for <see cref="RunEndOfFrame"/>.</summary>
    public void RunFrame()
    {
        var frame = engine.FrameCount;
        // Routines started by a step in this pass land beyond the count; Start has already given
        // them their first step.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            // The frame check holds a routine to one resumption here per frame, so one started in
            // frame 7 is not resumed by this pass until frame 8.
            if (!r.IsRunning || r.LastStepFrame == frame || r.Wait == RoutineWait.EndOfFrame)
            {
                continue;
            }

            bool ready;
            try
            {
                ready = IsReady(r);
            }
            catch (Exception ex)
            {
                // A condition that throws ends only its own routine; the pass goes on with the
                // others.
                engine.ReportException(ex, "routine wait");
                r.Finish();
                continue;
            }

            if (ready)
            {
                Advance(r);
            }
        }

        Compact();
    }

    public void RunEndOfFrame()
    {
        var frame = engine.FrameCount;
        _inEndOfFrame = true;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            // A wait set by an ordinary step in frame 7 ends in frame 7's end pass, although
            // LastStepFrame is 7 too. A wait set during that end pass has the flag raised and
            // holds until a later frame.
            if (r.IsRunning && r.Wait == RoutineWait.EndOfFrame && !(r.WaitSetAtEndOfFrame && r.LastStepFrame == frame))
            {
                Advance(r);
            }
        }

        _inEndOfFrame = false;
        Compact();
    }

    private void Compact()
    {
        if (_anyFinished)
        {
            _anyFinished = false;
            _routines.RemoveAll(static r => !r.IsRunning);
        }
    }

    /// <summary>
    /// A routine waiting on another sees it end in the same pass if the other stands earlier in the
    /// list, otherwise one pass later. A task counts as over when it faulted or was cancelled too,
    /// and its exception is not rethrown here.
    /// </summary>
    private bool IsReady(Routine r) => r.Wait switch
    {
        RoutineWait.NextFrame => true,
        RoutineWait.GameTime => engine.GameTime >= r.WaitTarget,
        RoutineWait.RealTime => engine.RealtimeSinceStartup >= r.WaitTarget,
        RoutineWait.Until => ((Func<bool>)r.WaitObject!)(),
        RoutineWait.While => !((Func<bool>)r.WaitObject!)(),
        RoutineWait.Routine => !((Routine)r.WaitObject!).IsRunning,
        RoutineWait.Custom => !((CustomWait)r.WaitObject!).KeepWaiting,
        RoutineWait.Task => ((Task)r.WaitObject!).IsCompleted,
        _ => true,
    };

    /// <summary>Runs the routine until it yields a wait that is not over yet, or ends.</summary>
    private void Advance(Routine r)
    {
        r.LastStepFrame = engine.FrameCount;
        r.WaitObject = null;
        while (true)
        {
            var top = r.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                engine.ReportException(ex, "routine");
                // The body may have stopped its own routine before throwing; a second Finish would
                // lower the owner's count twice.
                if (r.IsRunning)
                {
                    r.Finish();
                }

                return;
            }

            // The step can stop its own routine, which empties the stack, so Pop or Push must not
            // be reached after that.
            if (!r.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                // When a nested enumerator ends, the one that yielded it continues in the same
                // frame; only the end of the root finishes the routine.
                r.Pop();
                if (r.Depth == 0)
                {
                    r.Finish();
                    return;
                }

                continue;
            }

            var yielded = top.Current;
            switch (yielded)
            {
                case null:
                case WaitForFrame:
                    r.Wait = RoutineWait.NextFrame;
                    return;
                case WaitForSeconds w:
                    // Zero or negative seconds still cost one frame, unlike a finished routine
                    // below, which costs none.
                    if (w.Seconds <= 0)
                    {
                        r.Wait = RoutineWait.NextFrame;
                        return;
                    }

                    r.Wait = RoutineWait.GameTime;
                    r.WaitTarget = engine.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = RoutineWait.RealTime;
                    r.WaitTarget = engine.RealtimeSinceStartup + w.Seconds;
                    return;
                case WaitUntil w:
                    r.Wait = RoutineWait.Until;
                    r.WaitObject = w.Condition;
                    return;
                case WaitWhile w:
                    r.Wait = RoutineWait.While;
                    r.WaitObject = w.Condition;
                    return;
                case WaitForEndOfFrame:
                    r.Wait = RoutineWait.EndOfFrame;
                    r.WaitSetAtEndOfFrame = _inEndOfFrame;
                    return;
                case Routine other:
                    if (!other.IsRunning)
                    {
                        continue;
                    }

                    r.Wait = RoutineWait.Routine;
                    r.WaitObject = other;
                    return;
                // The nested enumerator takes its first step in this same call. This case stands
                // before CustomWait, so an object that is both is stepped as an enumerator and its
                // KeepWaiting is not read.
                case IEnumerator inner:
                    r.Push(inner);
                    continue;
                case CustomWait custom:
                    r.Wait = RoutineWait.Custom;
                    r.WaitObject = custom;
                    return;
                case Task task:
                    r.Wait = RoutineWait.Task;
                    r.WaitObject = task;
                    return;
                // A value of another type, such as a yielded number, waits one frame just as null
                // does.
                default:
                    r.Wait = RoutineWait.NextFrame;
                    return;
            }
        }
    }
}

/*
 * Watches a task nobody awaits and hands its failure to the engine that was current when Forget
 * was called. A finished task is handled on the spot, a running one through a continuation, and
 * both end in Report; cancellation is passed over silently.
 */
using Quillory.Platform.Hosting;

namespace Quillory.Platform.Timing;

/// <summary>Fire-and-forget for tasks whose result nobody awaits: a failure is still logged and reported.</summary>
public static class TaskForgetExtensions
{
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            if (task.IsFaulted)
            {
                Report(Engine.CurrentOrNull, task.Exception!);
            }

            return;
        }

        // Read now and passed as state, so a later failure goes to this engine whichever is
        // current by then.
        var engine = Engine.CurrentOrNull;
        task.ContinueWith(
            static (t, s) => Report((Engine?)s, t.Exception!),
            engine,
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static void Report(Engine? engine, AggregateException failure)
    {
        var ex = failure.InnerExceptions.Count == 1 ? failure.InnerException! : failure;
        if (engine is null || engine.IsDisposed)
        {
            Diagnostics.EngineLog.Exception(ex);
            return;
        }

        if (engine.MainContext.IsMainThread)
        {
            engine.ReportException(ex, "forgotten task");
        }
        else
        {
            // The continuation may run on whichever thread ended the task, so the report is posted
            // to the main context.
            engine.MainContext.Post(static s =>
            {
                var (e, x) = ((Engine, Exception))s!;
                e.ReportException(x, "forgotten task");
            }, (engine, ex));
        }
    }
}

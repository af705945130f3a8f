using Quillory.Platform.Hosting;

namespace Talvorn.DataManager;

/// <summary>Runs the body of a callback-form operation without waiting for it.</summary>
internal static class DataTasks
{
    /// <summary>
    /// Starts <paramref name="body"/> at once; its awaits resume on the engine's main thread, where the
    /// callbacks are called. An error that escapes it is logged, never lost.
    /// </summary>
    public static void Run(Func<Task> body)
    {
        var main = Engine.CurrentOrNull?.MainContext;
        var previous = SynchronizationContext.Current;
        var switchContext = main is not null && main.IsMainThread && !ReferenceEquals(previous, main);
        if (switchContext)
            SynchronizationContext.SetSynchronizationContext(main);
        try
        {
            _ = Guard(body);
        }
        finally
        {
            if (switchContext)
                SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static async Task Guard(Func<Task> body)
    {
        try
        {
            await body();
        }
        catch (Exception e)
        {
            DataLog.Exception(e);
        }
    }
}

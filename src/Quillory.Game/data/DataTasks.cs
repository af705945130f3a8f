namespace Talvorn.DataManager;

/// <summary>Runs the body of a callback-form operation without waiting for it.</summary>
internal static class DataTasks
{
    /// <summary>
    /// Starts <paramref name="body"/> on the calling thread; its awaits resume on the caller's context
    /// (the main thread in the game). An error that escapes it is logged, never lost.
    /// </summary>
    public static void Run(Func<Task> body)
    {
        _ = Guard(body);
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

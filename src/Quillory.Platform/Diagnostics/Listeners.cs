namespace Quillory.Platform.Diagnostics;

/// <summary>Raising an event whose listeners are game code: one that throws is reported and the others are still told.</summary>
public static class Listeners
{
    public static void RaiseEach<T>(T? handlers, Action<T> call, Action<Exception> report)
        where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(report);
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                call((T)handler);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                report(e);
            }
        }
    }
}

namespace Quillory.Platform.Timing;

/// <summary>Yielded from a routine: resume at the next frame (the same as yielding null).</summary>
public sealed class WaitForFrame
{
    /// <summary>One shared instance; the wait holds no state.</summary>
    public static readonly WaitForFrame Instance = new();
}

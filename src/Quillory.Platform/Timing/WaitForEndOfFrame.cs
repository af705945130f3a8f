namespace Quillory.Platform.Timing;

/// <summary>Yielded from a routine: resume at the end of this frame, after every update and late update.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

namespace Quillory.Platform.Timing;

/// <summary>Yielded from a routine: resume at the first later frame on which the condition is true.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}

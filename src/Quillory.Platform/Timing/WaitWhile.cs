namespace Quillory.Platform.Timing;

/// <summary>Yielded from a routine: resume at the first later frame on which the condition is false.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}

namespace Quillory.Platform.Timing;

/// <summary>A wait of its own kind: a routine that yields it resumes at the first later frame on which it stops waiting.</summary>
public abstract class CustomWait
{
    public abstract bool KeepWaiting { get; }
}

namespace Quillory.Platform.Hosting;

/// <summary>Why a script line could not be read or its step could not be done.</summary>
public sealed record ScriptError(string File, int Line, string Step, string Reason)
{
    /// <summary>"FILE:LINE: step: reason", as the run reports it on stderr.</summary>
    public override string ToString() => $"{File}:{Line}: {Step}: {Reason}";
}

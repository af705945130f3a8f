namespace Talvorn.Session;

/// <summary>One boolean build flag of the build pipeline; nothing reads it at run time.</summary>
public sealed class NetworkConditionalSettings
{
    public bool Enabled { get; init; }
}

namespace Quillory.Platform.DI;

public enum Lifetime
{
    /// <summary>One instance for the scope that registers it (and the scopes under it).</summary>
    Singleton = 0,

    /// <summary>A new instance for every resolution.</summary>
    Transient = 1,
}

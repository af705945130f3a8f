namespace Talvorn.Tools;

/// <summary>
/// Names, on the game's assembly, the class of a higher folder that fills a seam a lower folder owns: the lower one
/// asks <see cref="Seams.Find{T}"/> for it and never names the higher folder's types.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class SeamFillerAttribute(Type seam, Type filler) : Attribute
{
    /// <summary>The interface the lower folder owns.</summary>
    public Type Seam { get; } = seam;

    /// <summary>The class that implements it, made with its parameterless constructor (it may be internal).</summary>
    public Type Filler { get; } = filler;
}

using System.Reflection;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>The arena multiplier's steps as the losing windows see them: the current step to highlight.</summary>
public interface IMultiplierSteps
{
    void UpdateView(int multiplierIndex);
}

/// <summary>What builds the multiplier's steps on a node, for windows below the arena.</summary>
public interface IMultiplierStepsSource
{
    IMultiplierSteps Build(RectTransform node);
}

/// <summary>Names, on the game's assembly, the class that builds the multiplier's steps (declared by the arena).</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class MultiplierStepsSourceAttribute(Type source) : Attribute
{
    public Type Source { get; } = source;
}

/// <summary>
/// How windows below the arena draw its multiplier's steps: the arena names its builder with
/// <see cref="MultiplierStepsSourceAttribute"/>, read once, so the losing windows place them without an upward use.
/// </summary>
public static class MultiplierSteps
{
    private static readonly Lazy<IMultiplierStepsSource> Source = new(FindSource);

    /// <summary>Builds the steps on the node.</summary>
    public static IMultiplierSteps Build(RectTransform node) => Source.Value.Build(node);

    private static IMultiplierStepsSource FindSource()
    {
        var named = typeof(MultiplierSteps).Assembly.GetCustomAttribute<MultiplierStepsSourceAttribute>()
            ?? throw new InvalidOperationException("No multiplier steps named on the game's assembly.");
        return (IMultiplierStepsSource)Activator.CreateInstance(named.Source, nonPublic: true)!;
    }
}

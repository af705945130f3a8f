using Quillory.Platform.UI;
using Talvorn.Tools;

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

/// <summary>
/// How windows below the arena draw its multiplier's steps: the arena names its builder with
/// <see cref="SeamFillerAttribute"/>, read once, so the losing windows place them without an upward use.
/// </summary>
public static class MultiplierSteps
{
    private static readonly Lazy<IMultiplierStepsSource> Source = new(Seams.Find<IMultiplierStepsSource>);

    /// <summary>Builds the steps on the node.</summary>
    public static IMultiplierSteps Build(RectTransform node) => Source.Value.Build(node);
}

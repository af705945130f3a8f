using Client.Arena;
using Client.UI;
using Quillory.Platform.UI;
using Talvorn.Tools;

[assembly: SeamFiller(typeof(IMultiplierStepsSource), typeof(MultiplierStepsSource))]

namespace Client.Arena;

/// <summary>Builds <see cref="ArenaMultipluierView"/> for the windows below the arena.</summary>
internal sealed class MultiplierStepsSource : IMultiplierStepsSource
{
    public IMultiplierSteps Build(RectTransform node) => ArenaViewsTemplates.MultiplierSteps(node);
}

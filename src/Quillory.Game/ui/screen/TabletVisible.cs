using Quillory.Platform.Objects;
using Talvorn.Screens;

namespace Talvorn.Tools;

/// <summary>Shows its object only on a tablet, decided once when it wakes.</summary>
public sealed class TabletVisible : Behaviour
{
    protected override void Awake() => GameObject.SetActive(Screen.IsTablet());
}

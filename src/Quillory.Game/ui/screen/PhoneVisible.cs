using Quillory.Platform.Objects;
using Talvorn.Screens;

namespace Talvorn.Tools;

/// <summary>Shows its object only on a phone, decided once when it wakes.</summary>
public sealed class PhoneVisible : Behaviour
{
    protected override void Awake() => GameObject.SetActive(!Screen.IsTablet());
}

using Quillory.Platform.Objects;

namespace Quillory.Platform.UI;

/// <summary>Clips the drawing and the input of everything below it to its rectangle (its bounds on screen when turned).</summary>
public sealed class RectMask2D : Behaviour
{
    internal override void OnAttached()
    {
        base.OnAttached();
        var rt = GameObject.Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();
        rt.Mask = this;
    }
}

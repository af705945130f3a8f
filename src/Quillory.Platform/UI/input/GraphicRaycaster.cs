using Quillory.Platform.Objects;

namespace Quillory.Platform.UI;

/// <summary>Lets the pointer reach the graphics of the canvas on the same object while it is enabled.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    internal override void OnAttached()
    {
        base.OnAttached();
        if (GameObject.Transform is RectTransform { Canvas: { } canvas })
            canvas.Raycaster = this;
    }
}

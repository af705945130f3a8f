using Quillory.Platform.UI;

namespace Talvorn.Extensions;

public static class UIExtensions
{
    /// <summary>Sets the colour's alpha; red, green and blue stay.</summary>
    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.Color = graphic.Color with { A = alpha };
}

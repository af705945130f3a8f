using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>The tints of a selectable's states, multiplied into its target graphic.</summary>
public readonly record struct ColorBlock(Color Normal, Color Pressed, Color Disabled)
{
    public static ColorBlock Default => new(Color.White, new Color(0.78f, 0.78f, 0.78f, 1f), new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

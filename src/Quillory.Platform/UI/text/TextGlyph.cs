using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>
/// One laid-out character. <see cref="Position"/> is the top-left corner of its line box, measured from the
/// top-left corner of the text's rectangle with y growing downwards (as text is read). <see cref="OwnColor"/>
/// marks a colour set by a rich-text tag, which replaces the label's colour.
/// </summary>
public readonly record struct TextGlyph(Font Font, int Codepoint, Vector2 Position, float Size, float Advance, Color Color, int Link, bool OwnColor = false);

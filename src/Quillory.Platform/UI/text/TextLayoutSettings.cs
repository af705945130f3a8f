using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>What a label asks of its layout.</summary>
public readonly record struct TextLayoutSettings(
    Font Font,
    float FontSize,
    Color Color,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    bool RichText = true,
    bool AutoSize = false,
    float MinSize = 10f,
    float MaxSize = 72f,
    bool Bold = false,
    float LineSpacing = 1f);

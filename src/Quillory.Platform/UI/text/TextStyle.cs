using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>The style of one character after rich-text tags: null fields follow the label's own settings.</summary>
internal readonly record struct TextStyle(Color? Color, float? AbsoluteSize, float SizeScale, bool Bold, int Link, float? MonospaceEm);

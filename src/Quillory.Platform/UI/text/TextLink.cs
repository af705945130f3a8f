namespace Quillory.Platform.UI;

/// <summary>A &lt;link=id&gt; run of a rich text: its id and the characters it covers in the laid-out glyphs.</summary>
public sealed record TextLink(string Id, int FirstGlyph, int GlyphCount);

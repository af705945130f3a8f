using Talvorn.Extensions;

namespace Client.UI;

/// <summary>Key colour to its theme, in insertion order (the order the table lists them).</summary>
public sealed class ThemesColorDictionary : Dictionary<Color32, ThemeColor>
{
}

namespace Talvorn.Tools;

/// <summary>Font names to look for, each matched as a part of a font file's path.</summary>
public sealed class FontsList
{
    public List<string> Fonts { get; set; } = [];
}

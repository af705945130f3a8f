using Quillory.LevelBuilder.Words;

namespace Quillory.LevelBuilder.Designs;

/// <summary>The whole content folder: the word bank and every level design, compiled.</summary>
public static class ContentSet
{
    public static List<CompiledLevel> Load(string contentRoot)
    {
        var bank = WordBank.Load(Path.Combine(contentRoot, "words"));
        return [.. DesignFiles.LoadAll(Path.Combine(contentRoot, "levels")).Select(d => LevelCompiler.Compile(d, bank))];
    }
}

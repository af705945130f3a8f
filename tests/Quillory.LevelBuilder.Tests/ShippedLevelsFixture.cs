using Quillory.LevelBuilder.Designs;
using Quillory.LevelBuilder.Output;

namespace Quillory.LevelBuilder.Tests;

/// <summary>The shipped content, compiled and packaged once for the tests that read it.</summary>
public sealed class ShippedLevelsFixture
{
    public ShippedLevelsFixture()
    {
        Levels = ContentSet.Load(ContentRoot.Path);
        Files = LevelPackager.Package(Levels);
    }

    public List<CompiledLevel> Levels { get; }

    public SortedDictionary<string, byte[]> Files { get; }
}

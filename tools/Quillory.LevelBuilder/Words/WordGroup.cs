namespace Quillory.LevelBuilder.Words;

/// <summary>Four words that belong together, under the name the hand shows for them.</summary>
public sealed record WordGroup(string Name, IReadOnlyList<string> Words);

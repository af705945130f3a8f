/*
 * Keeps a category's groups in the order given and indexes them by exact name, so FindGroup
 * returns null when only the case differs.
 */
namespace Quillory.LevelBuilder.Words;

/// <summary>A level's theme: the groups one level may draw from.</summary>
public sealed class WordCategory
{
    private readonly Dictionary<string, WordGroup> _byName;

    public WordCategory(string name, IReadOnlyList<WordGroup> groups)
    {
        Name = name;
        Groups = groups;
        _byName = groups.ToDictionary(g => g.Name, StringComparer.Ordinal);
    }

    public string Name { get; }

    public IReadOnlyList<WordGroup> Groups { get; }

    public WordGroup? FindGroup(string name) => _byName.GetValueOrDefault(name);
}

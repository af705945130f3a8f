/*
 * Loads the themed word lists and refuses input that breaks the card rules. Load reads the files
 * in a fixed order, Parse turns each into a WordCategory, and FromCategories checks that the
 * category names are distinct before it calls the private constructor. Parse stops at the first
 * broken rule and throws a WordBankException that names the source and, where there is one, the
 * line.
 */
using System.Globalization;

namespace Quillory.LevelBuilder.Words;

/// <summary>
/// The word bank: one text file per category, "category: Name" and then one group a line as
/// "Group name: word, word, word, word". Lines starting with '#' are comments.
/// </summary>
public sealed class WordBank
{
    /// <summary>Longest word that still reads on a card.</summary>
    public const int MaxWordLength = 11;

    public const int WordsPerGroup = 4;

    private readonly Dictionary<string, WordCategory> _byName;

    private WordBank(IReadOnlyList<WordCategory> categories)
    {
        Categories = categories;
        // ToDictionary throws on a repeated key, so FromCategories looks for duplicates first and
        // can name the category in its message.
        _byName = categories.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }

    public IReadOnlyList<WordCategory> Categories { get; }

    public WordCategory? FindCategory(string name) => _byName.GetValueOrDefault(name);

    public static WordBank Load(string folder)
    {
        var files = Directory.GetFiles(folder, "*.txt");
        // GetFiles promises no order; sorting by ordinal keeps the category order the same on
        // every machine.
        Array.Sort(files, StringComparer.Ordinal);
        var categories = new List<WordCategory>();
        foreach (var file in files)
        {
            categories.Add(Parse(Path.GetFileName(file), File.ReadAllLines(file)));
        }

        return FromCategories(categories);
    }

    public static WordBank FromCategories(IReadOnlyList<WordCategory> categories)
    {
        // Names compare by exact case here, so 'Birds' and 'birds' pass as two categories.
        var duplicate = categories.GroupBy(c => c.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
        {
            throw new WordBankException($"category '{duplicate.Key}' is defined twice");
        }

        return new WordBank(categories);
    }

    /// <summary>Reads one category file; every rule a card relies on is checked here.</summary>
    public static WordCategory Parse(string source, IEnumerable<string> lines)
    {
        string? name = null;
        var groups = new List<WordGroup>();
        // Maps each word to its group so an error can name the other place. It spans the whole
        // category and ignores case: 'Rose' in one group blocks 'rose' in another.
        var seenWords = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var seenGroups = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var lineNumber = 0;
        foreach (var raw in lines)
        {
            // Counted before blank and comment lines are skipped, so the number matches what an
            // editor shows.
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var colon = line.IndexOf(':', StringComparison.Ordinal);
            // Refuses a missing colon (-1) and an empty name (0). Only the first colon splits the
            // line, so 'A: b: c' has the head 'A' and the body 'b: c'.
            if (colon <= 0)
            {
                throw Fail(source, lineNumber, "expected 'Name: words'");
            }

            var head = line[..colon].Trim();
            var body = line[(colon + 1)..].Trim();
            if (name == null)
            {
                if (!head.Equals("category", StringComparison.Ordinal) || body.Length == 0)
                {
                    throw Fail(source, lineNumber, "the first line must be 'category: Name'");
                }

                name = body;
                continue;
            }

            var words = body.Split(',', StringSplitOptions.TrimEntries);
            // Empty entries are kept by the split, so a trailing comma after four words makes five
            // and is refused.
            if (words.Length != WordsPerGroup || words.Any(w => w.Length == 0))
            {
                throw Fail(source, lineNumber, $"group '{head}' needs exactly {WordsPerGroup} words");
            }

            if (!seenGroups.Add(head))
            {
                throw Fail(source, lineNumber, $"group '{head}' appears twice");
            }

            foreach (var word in words)
            {
                if (word.Length > MaxWordLength)
                {
                    throw Fail(source, lineNumber, $"'{word}' is longer than {MaxWordLength} letters");
                }

                if (seenWords.TryGetValue(word, out var other))
                {
                    throw Fail(source, lineNumber, $"'{word}' is already in group '{other}'");
                }

                seenWords.Add(word, head);
            }

            groups.Add(new WordGroup(head, words));
        }

        // Reached with no name only when the source held nothing but blank lines and comments, as
        // any other first line sets the name or throws.
        if (name == null)
        {
            throw new WordBankException($"{source}: no 'category:' line");
        }

        return new WordCategory(name, groups);
    }

    private static WordBankException Fail(string source, int line, string what) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{source}:{line}: {what}"));
}

using System.Text.Json;
using Google.Protobuf;
using Talvorn.Localizations;

namespace Quillory.TextBuilder;

/// <summary>Turns a readable text source (key name to text) into the language file the game loads.</summary>
public static class LanguageFileBuilder
{
    public static PhrasmLangContainer Build(string json, out IReadOnlyList<string> unknownNames)
    {
        var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(json) ?? [];
        var unknown = new List<string>();
        var known = new SortedDictionary<int, string>();
        foreach (var (name, text) in texts)
        {
            var key = name.ToPhrasmKey();
            if (key == PhrasmKey.none)
                unknown.Add(name);
            else
                known[(int)key] = text;
        }

        // Key order, so the same source always gives the same bytes.
        var table = new PhrasmLangContainer();
        foreach (var (number, text) in known)
            table.LangContainer[number] = text;

        unknownNames = unknown;
        return table;
    }

    /// <summary>Writes phrasm_{code}.bin for every {code}.json in the source folder; returns the number of files written.</summary>
    public static int BuildFolder(string sourceFolder, string localizationsFolder)
    {
        Directory.CreateDirectory(localizationsFolder);
        var written = 0;
        foreach (var source in Directory.GetFiles(sourceFolder, "*.json").Order(StringComparer.Ordinal))
        {
            var code = Path.GetFileNameWithoutExtension(source);
            var table = Build(File.ReadAllText(source), out var unknown);
            if (unknown.Count > 0)
                throw new InvalidDataException($"{source}: no such text keys: {string.Join(", ", unknown)}");

            var target = Path.Combine(localizationsFolder, $"phrasm_{code}.bin");
            var bytes = table.ToByteArray();
            if (!File.Exists(target) || !File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
                File.WriteAllBytes(target, bytes);
            written++;
        }

        return written;
    }
}

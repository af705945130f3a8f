using System.Text.RegularExpressions;

namespace Quillory.Game.Tests.Layering;

/// <summary>One source file of the game, with comments and strings blanked out.</summary>
internal sealed partial class SourceFile
{
    public SourceFile(string path, string folder, string text)
    {
        Path = path;
        Folder = folder;
        Text = text;
        DeclaredNamespaces = [.. Namespace().Matches(text).Select(m => m.Groups["ns"].Value)];
        var imported = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match m in Using().Matches(text))
            imported.Add(m.Groups["ns"].Value);
        // Code inside a namespace sees its parents' types without a using line.
        foreach (var ns in DeclaredNamespaces)
        {
            for (var n = ns; n.Length > 0; n = n.Contains('.', StringComparison.Ordinal) ? n[..n.LastIndexOf('.')] : "")
                imported.Add(n);
        }

        ImportedNamespaces = imported;
        Identifiers = Identifier().Matches(text).Select(m => m.Value).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>Relative to src/Quillory.Game, with forward slashes.</summary>
    public string Path { get; }

    /// <summary>The top folder: framework, data, services and so on.</summary>
    public string Folder { get; }

    public string Text { get; }

    public IReadOnlyList<string> DeclaredNamespaces { get; }

    public IReadOnlySet<string> ImportedNamespaces { get; }

    public IReadOnlySet<string> Identifiers { get; }

    public override string ToString() => Path;

    [GeneratedRegex(@"^\s*namespace\s+(?<ns>[\w.]+)", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?!static\b)(?<ns>[\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Using();

    // A name right after a dot is a member or a namespace part (GameConstants.Game, using Core.Game), not a type the
    // file names on its own; a type written qualified is found by its full name instead.
    [GeneratedRegex(@"(?<!\.\s*)\b[A-Za-z_]\w*\b")]
    private static partial Regex Identifier();
}

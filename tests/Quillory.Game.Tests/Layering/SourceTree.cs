using System.Text.RegularExpressions;

namespace Quillory.Game.Tests.Layering;

/// <summary>
/// Which top folder of src/Quillory.Game each file uses, read from its source: a type counts as used when the file
/// names it and either imports its namespace (a <c>using</c> line, or the file's own namespace and its parents) or
/// writes it qualified. Types are known by where they are declared, so new folders and files need no edit here.
/// </summary>
internal sealed partial class SourceTree
{
    private readonly Dictionary<string, List<(string Folder, string Type)>> _typesByNamespace = new(StringComparer.Ordinal);
    private readonly List<SourceFile> _files = [];

    private SourceTree(string root)
    {
        Root = root;
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal))
                continue;
            var text = StripCommentsAndStrings(File.ReadAllText(path));
            var file = new SourceFile(relative, FolderOf(relative), text);
            _files.Add(file);
            // A file with no namespace declares its types in the global one, which every file sees.
            foreach (var ns in file.DeclaredNamespaces.DefaultIfEmpty(""))
            {
                foreach (Match m in TypeDeclaration().Matches(text))
                    Add(ns, file.Folder, m.Groups["name"].Value);
            }
        }

        // Generated message types are declared in the .proto files beside the code.
        foreach (var path in Directory.EnumerateFiles(root, "*.proto", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            var text = File.ReadAllText(path);
            var ns = ProtoNamespace().Match(text);
            if (!ns.Success)
                continue;
            foreach (Match m in ProtoType().Matches(text))
                Add(ns.Groups["ns"].Value, FolderOf(relative), m.Groups["name"].Value);
        }
    }

    public string Root { get; }

    public IReadOnlyList<SourceFile> Files => _files;

    public static SourceTree Load() => new(Path.Combine(RepositoryRoot(), "src", "Quillory.Game"));

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quillory.sln")))
                return dir.FullName;
        }

        throw new InvalidOperationException("No Quillory.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>The other top folders the file uses, each with one type that shows it.</summary>
    public IEnumerable<(string Folder, string Type)> UsesOf(SourceFile file)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var names = file.Identifiers;
        // A type the file declares itself (a nested GameConstants.Game, say) shadows one of the same name elsewhere.
        var declared = TypeDeclaration().Matches(file.Text).Select(m => m.Groups["name"].Value).ToHashSet(StringComparer.Ordinal);
        foreach (var (ns, types) in _typesByNamespace)
        {
            var imported = ns.Length == 0 || file.ImportedNamespaces.Contains(ns);
            foreach (var (folder, type) in types)
            {
                if (folder == file.Folder || seen.Contains(folder) || !names.Contains(type) || declared.Contains(type))
                    continue;
                if (imported || file.Text.Contains(ns + "." + type, StringComparison.Ordinal))
                {
                    seen.Add(folder);
                    yield return (folder, ns.Length == 0 ? type : ns + "." + type);
                }
            }
        }
    }

    private void Add(string ns, string folder, string type)
    {
        if (!_typesByNamespace.TryGetValue(ns, out var list))
            _typesByNamespace[ns] = list = [];
        if (!list.Contains((folder, type)))
            list.Add((folder, type));
    }

    private static string FolderOf(string relative)
    {
        var slash = relative.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? "" : relative[..slash];
    }

    private static string StripCommentsAndStrings(string text) =>
        CommentOrString().Replace(text, m => m.Value.StartsWith('/') ? " " : "\"\"");

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|\$?""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)+'", RegexOptions.Singleline)]
    private static partial Regex CommentOrString();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record|delegate\s+[\w<>\[\],.?\s]+?)\s+(?!(?:class|struct|interface|enum|record)\b)(?<name>[A-Za-z_]\w*)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"option\s+csharp_namespace\s*=\s*""(?<ns>[^""]+)""")]
    private static partial Regex ProtoNamespace();

    [GeneratedRegex(@"^\s*(?:message|enum)\s+(?<name>\w+)", RegexOptions.Multiline)]
    private static partial Regex ProtoType();
}

using Google.Protobuf;
using Talvorn.Localizations;

namespace Quillory.Game.Tests.Framework.Localization;

/// <summary>A packaged streaming folder with language files made by the test.</summary>
internal sealed class LanguageFolder : IDisposable
{
    public LanguageFolder()
    {
        Root = Directory.CreateTempSubdirectory("quillory-lang-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "Localizations"));
    }

    public string Root { get; }

    public List<string> Loaded { get; } = [];

    public LanguageFolder With(string code, params (PhrasmKey Key, string Text)[] texts)
    {
        var table = new PhrasmLangContainer();
        foreach (var (key, text) in texts)
            table.LangContainer[(int)key] = text;
        File.WriteAllBytes(Path.Combine(Root, "Localizations", $"phrasm_{code}.bin"), table.ToByteArray());
        return this;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

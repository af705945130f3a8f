/*
 * Runs LanguageFileBuilder on the English source texts and on small JSON samples, and checks the
 * key-to-text table it returns along with the names it could not match to a PhrasmKey.
 */
using Quillory.TextBuilder;
using Talvorn.Localizations;

namespace Quillory.Game.Tests.Tools;

public sealed class LanguageFileBuilderTests
{
    /// <summary>
    /// The compiler fills in this source file's path, so the texts are found from the source tree,
    /// three folders above Tools, and not from the build output.
    /// </summary>
    private static string ContentTexts([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../content/texts"));

    [Fact]
    public void The_shipped_english_texts_give_every_text_key_a_text()
    {
        var table = LanguageFileBuilder.Build(File.ReadAllText(Path.Combine(ContentTexts(), "en.json")), out var unknown);

        Assert.Empty(unknown);
        var missing = Enum.GetValues<PhrasmKey>()
            .Where(k => k != PhrasmKey.none && !k.ToString().StartsWith("reserved_", StringComparison.Ordinal))
            .Where(k => !table.LangContainer.TryGetValue((int)k, out var text) || string.IsNullOrWhiteSpace(text))
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_same_source_gives_the_same_bytes_and_unknown_names_are_reported()
    {
        const string json = """{ "rate_title": "Rate", "oops_wnd_title": "Oops", "not_a_key": "x" }""";

        var first = LanguageFileBuilder.Build(json, out var unknown);
        // The same entries in another order: equal bytes show that the output does not depend on
        // the order of the source.
        var second = LanguageFileBuilder.Build("""{ "oops_wnd_title": "Oops", "rate_title": "Rate", "not_a_key": "x" }""", out _);

        Assert.Equal(["not_a_key"], unknown);
        Assert.Equal(Google.Protobuf.MessageExtensions.ToByteArray(first), Google.Protobuf.MessageExtensions.ToByteArray(second));
        Assert.Equal([38, 42], first.LangContainer.Keys);
    }
}

using Talvorn.Localizations;

namespace Quillory.Game.Tests.Tools;

public sealed class ShippedTextsTests
{
    [Fact]
    public void The_packaged_english_file_gives_every_text_key_a_text()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "Localizations", "phrasm_en.bin");
        var table = PhrasmLangContainer.Parser.ParseFrom(File.ReadAllBytes(path));

        // Reserved keys keep their numbers only; no screen asks for them.
        var missing = Enum.GetValues<PhrasmKey>()
            .Where(k => k != PhrasmKey.none && !k.ToString().StartsWith("reserved_", StringComparison.Ordinal))
            .Where(k => !table.LangContainer.TryGetValue((int)k, out var text) || string.IsNullOrWhiteSpace(text))
            .ToList();
        Assert.Empty(missing);
        Assert.All(table.LangContainer.Keys, k => Assert.InRange(k, 0, (int)PhrasmKey.none - 1));
    }
}

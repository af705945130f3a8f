/*
 * Runs the level builder's two commands, which Main picks by the shape of the argument list. The
 * build command loads the content folder, packages the levels and writes the resulting files,
 * while generate loads only the word bank and writes one design file per id. A WordBankException
 * from either ends in Main as a one-line message and exit code 1; arguments that match neither
 * shape print the usage and return 2.
 */
using Quillory.LevelBuilder.Designs;
using Quillory.LevelBuilder.Output;
using Quillory.LevelBuilder.Words;

namespace Quillory.LevelBuilder;

internal static class Program
{
    private const string Usage = """
        usage:
          Quillory.LevelBuilder build CONTENT_DIR OUTPUT_DIR
              compiles content/words and content/levels into OUTPUT_DIR/StreamingAssets/embedded/levels
              and OUTPUT_DIR/Resources/FallbackLevelsData.json
          Quillory.LevelBuilder generate CONTENT_DIR FIRST_ID LAST_ID [SEED]
              writes new level designs for those ids into CONTENT_DIR/levels for review
        """;

    private static int Main(string[] args)
    {
        try
        {
            // The patterns check the argument count too: build takes exactly two values, generate
            // at least three. A fourth becomes the seed, which is otherwise 1, and later ones are
            // ignored.
            switch (args)
            {
                case ["build", var content, var output]:
                    return Build(content, output);
                case ["generate", var content, var first, var last, .. var rest]:
                    return Generate(content, long.Parse(first, System.Globalization.CultureInfo.InvariantCulture),
                        long.Parse(last, System.Globalization.CultureInfo.InvariantCulture),
                        rest.Length > 0 ? int.Parse(rest[0], System.Globalization.CultureInfo.InvariantCulture) : 1);
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (WordBankException e)
        {
            Console.Error.WriteLine("level builder: " + e.Message);
            return 1;
        }
    }

    private static int Build(string content, string output)
    {
        var levels = ContentSet.Load(content);
        var files = LevelPackager.Package(levels);
        var written = LevelPackager.Write(output, files);
        Console.WriteLine($"level builder: {levels.Count} levels, {written} of {files.Count} files written");
        return 0;
    }

    private static int Generate(string content, long first, long last, int seed)
    {
        var bank = WordBank.Load(Path.Combine(content, "words"));
        var folder = Path.Combine(content, "levels");
        Directory.CreateDirectory(folder);
        // Both ends are included, so 5 to 7 writes three files, and a first id above the last
        // writes none.
        for (var id = first; id <= last; id++)
        {
            var design = LevelGenerator.Generate(bank, id, seed);
            // A design already stored under this id is overwritten, along with edits made during
            // its review.
            File.WriteAllText(Path.Combine(folder, id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json"),
                DesignFiles.ToJson(design));
            Console.WriteLine($"level {id}: {design.Note}");
        }

        return 0;
    }
}

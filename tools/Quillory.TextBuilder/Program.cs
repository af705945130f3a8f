/*
 * Runs LanguageFileBuilder over a folder and returns 0 on success, 1 on a file, JSON or
 * unknown-key error, and 2 on a wrong argument count.
 */
namespace Quillory.TextBuilder;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Quillory.TextBuilder <texts source folder> <Localizations output folder>");
            return 2;
        }

        try
        {
            // The count includes language files left untouched because their bytes already
            // matched.
            var count = LanguageFileBuilder.BuildFolder(args[0], args[1]);
            Console.WriteLine($"language files: {count}");
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}

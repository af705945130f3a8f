/*
 * Loads a folder of level JSON files as designs and turns a design back into JSON text; loading
 * stops at the first file that fails to parse or is misnamed.
 */
using System.Text.Json;
using Quillory.LevelBuilder.Words;

namespace Quillory.LevelBuilder.Designs;

/// <summary>Reads and writes level designs: one JSON file per level, named after its id.</summary>
public static class DesignFiles
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static List<LevelDesign> LoadAll(string folder)
    {
        var files = Directory.GetFiles(folder, "*.json");
        // Directory.GetFiles promises no order, so sorting keeps the result stable; it compares
        // characters, which puts 10.json before 9.json.
        Array.Sort(files, StringComparer.Ordinal);
        var designs = new List<LevelDesign>();
        foreach (var file in files)
        {
            LevelDesign? design;
            try
            {
                design = JsonSerializer.Deserialize<LevelDesign>(File.ReadAllText(file), Options);
            }
            catch (JsonException e)
            {
                throw new WordBankException($"{Path.GetFileName(file)}: {e.Message}", e);
            }

            // The comparison is on exact text: 01001.json fails for id 1001, and a file holding
            // just null is refused here too.
            if (design == null || Path.GetFileNameWithoutExtension(file) != design.Id.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                throw new WordBankException($"{Path.GetFileName(file)}: the file must be named after the level id");
            }

            designs.Add(design);
        }

        return designs;
    }

    /// <summary>
    /// Line ends are forced to LF so the text is the same on Windows and Linux.
    /// </summary>
    public static string ToJson(LevelDesign design) => JsonSerializer.Serialize(design, Options).ReplaceLineEndings("\n") + "\n";
}

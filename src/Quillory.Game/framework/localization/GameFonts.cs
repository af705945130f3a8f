using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Rendering;
using Quillory.Platform.Storage;

namespace Talvorn.Localizations;

/// <summary>
/// The game's font assets, loaded from the packaged resources once per run, so that a fallback added to one
/// reaches every label that uses it.
/// </summary>
public static class GameFonts
{
    private static readonly EngineLocal<Dictionary<string, Font?>> Loaded = new(static () => new Dictionary<string, Font?>(StringComparer.Ordinal));

    static GameFonts() =>
        Resources.RegisterType(
            [".ttf", ".otf"],
            static (name, bytes) =>
            {
                try
                {
                    return Font.FromBytes(name, bytes);
                }
                catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException)
                {
                    EngineLog.Error("[GameFonts] The font " + name + " is damaged (" + e.Message + "); labels keep the next font.");
                    return null;
                }
            });

    /// <summary>The font at a resource path, or null when there is none; misses are remembered too.</summary>
    public static Font? Load(string resourcePath)
    {
        if (!Loaded.Value.TryGetValue(resourcePath, out var font))
        {
            font = Resources.Load<Font>(resourcePath);
            Loaded.Value[resourcePath] = font;
        }

        return font;
    }
}

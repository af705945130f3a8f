using Quillory.Platform.Diagnostics;
using Quillory.Platform.Rendering;
using Quillory.Platform.Typefaces;

namespace Quillory.Platform.UI;

/// <summary>The game's font, used by every label that names none: the shipped rounded sans, regular with its bold face.</summary>
public static class Fonts
{
    private static Font? s_default;

    public const string RegularFile = "Comfortaa-Regular.ttf";

    public const string BoldFile = "Comfortaa-Bold.ttf";

    /// <summary>The default font; loaded from the "fonts" folder beside the program on first use.</summary>
    public static Font Default
    {
        get => s_default ??= LoadFolder(Path.Combine(AppContext.BaseDirectory, "fonts"));
        set => s_default = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Loads the regular face of a fonts folder with its bold face attached. A missing or damaged face is an error
    /// line and the next font takes its place: the folder's bold face, then the desktop's own fonts.
    /// </summary>
    /// <exception cref="InvalidDataException">No font at all could be read.</exception>
    public static Font LoadFolder(string folder)
    {
        var regularPath = Path.Combine(folder, RegularFile);
        var boldPath = Path.Combine(folder, BoldFile);
        var bold = File.Exists(boldPath) ? TryLoad(boldPath) : null;
        var regular = TryLoad(regularPath) ?? bold ?? DeviceFonts.GetPaths().Select(TryLoad).FirstOrDefault(f => f != null)
            ?? throw new InvalidDataException($"No font could be read: {regularPath} is missing or damaged and no other font was found.");
        if (bold != null && !ReferenceEquals(bold, regular))
            regular.Bold = bold;
        return regular;
    }

    private static Font? TryLoad(string path)
    {
        try
        {
            return Font.FromFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            EngineLog.Error($"[Fonts] The font {path} cannot be read ({e.Message}); the next font takes its place.");
            return null;
        }
    }
}

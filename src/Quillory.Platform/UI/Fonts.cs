using Quillory.Platform.Rendering;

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

    /// <summary>Loads the regular face of a fonts folder with its bold face attached.</summary>
    public static Font LoadFolder(string folder)
    {
        var regular = Font.FromFile(Path.Combine(folder, RegularFile));
        var bold = Path.Combine(folder, BoldFile);
        if (File.Exists(bold))
            regular.Bold = Font.FromFile(bold);
        return regular;
    }
}

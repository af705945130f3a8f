using Quillory.Platform.Rendering;

namespace Client.UI;

/// <summary>The game's colours, in one place; screens name these instead of writing hex.</summary>
public static class Palette
{
    // Background paper gradient and the dim layer behind pop-ups.
    public static readonly Color PaperTop = Color.FromHex("#FBF3E6");
    public static readonly Color PaperBottom = Color.FromHex("#F3E3CC");
    public static readonly Color Dim = Color.FromHex("#1E1A2B");

    // Ink.
    public static readonly Color Ink = Color.FromHex("#2B2A3A");
    public static readonly Color SecondaryInk = Color.FromHex("#6B6880");
    public static readonly Color OnColour = Color.FromHex("#FFFFFF");

    // Cards and window faces.
    public static readonly Color CardFace = Color.FromHex("#FFFFFF");
    public static readonly Color CardEdge = Color.FromHex("#E4D9C8");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.12f);

    // Accents.
    public static readonly Color Primary = Color.FromHex("#3FB37F");
    public static readonly Color Secondary = Color.FromHex("#4A90E2");
    public static readonly Color Warning = Color.FromHex("#E5533D");
    public static readonly Color Coin = Color.FromHex("#F5B82E");
    public static readonly Color Life = Color.FromHex("#E94A6B");

    // Shades of the accents for the coin and heart glyphs: the coin's rim and engraved ring, the glyphs' highlight.
    public static readonly Color CoinShade = Color.Lerp(Coin, Ink, 0.22f);
    public static readonly Color GlyphHighlight = new(1f, 1f, 1f, 0.45f);

    /// <summary>Lock and key hues, indexed by lock number 0 to 3.</summary>
    public static readonly Color[] LockHues =
    [
        Color.FromHex("#E5533D"),
        Color.FromHex("#4A90E2"),
        Color.FromHex("#3FB37F"),
        Color.FromHex("#A65FD8"),
    ];

    /// <summary>Hand slot colours, one per slot as it fills.</summary>
    public static readonly Color[] GroupColours =
    [
        Color.FromHex("#FFB86B"),
        Color.FromHex("#7CC6FE"),
        Color.FromHex("#A0E8AF"),
        Color.FromHex("#F7A1C4"),
        Color.FromHex("#C3B1E1"),
        Color.FromHex("#FFE08A"),
        Color.FromHex("#9AD9D2"),
    ];

    // The play field: the plate behind the cells, the cells, generators, a lock with no key on the field, the
    // cover of a hidden area. Muted paper tones so the white cards stay the brightest thing on screen.
    public static readonly Color FieldPlate = Color.FromHex("#EBDCC5");
    public static readonly Color CellSimple = Color.FromHex("#F7EEE1");
    public static readonly Color CellEmpty = Color.FromHex("#E2D2B9");
    public static readonly Color GeneratorLit = Color.FromHex("#F5B82E");
    public static readonly Color GeneratorUnlit = Color.FromHex("#C9C0B2");
    public static readonly Color LockBlocked = Color.FromHex("#A29DAB");
    public static readonly Color Cover = Color.FromHex("#D8C6AA");
    public static readonly Color CoverDots = Color.FromHex("#B8A487");

    // The hand: an empty slot's plate sits in the field's plate tone; a spare mistake mark is muted.
    public static readonly Color SlotPlate = CellEmpty;
    public static readonly Color MistakeSpare = GeneratorUnlit;

    // The lose window's mistake marks: the red of a mistake made, the brown of a mark at rest.
    public static readonly Color MistakeMade = Color.FromHex("#E95E36");
    public static readonly Color MistakeAtRest = Color.FromHex("#CDB0AC");

    // A link in body text: the secondary blue deepened to read on white (about 5 : 1).
    public static readonly Color Link = Color.FromHex("#2F6EB8");

    // A button that cannot be pressed yet: a pale face and secondary ink, so its label still reads (about 4 : 1).
    public static readonly Color DisabledFace = Color.FromHex("#E7E3DC");
    public static readonly Color DisabledInk = SecondaryInk;

    // The arena's podium: the cups and prize rows of places 1 to 3 in gold, silver and bronze, the prize rows' tints.
    public static readonly Color Silver = Color.FromHex("#AEB6C2");
    public static readonly Color Bronze = Color.FromHex("#C98A4B");
    public static readonly Color GoldTint = Color.FromHex("#FFF1CC");
    public static readonly Color SilverTint = Color.FromHex("#EEF1F5");
    public static readonly Color BronzeTint = Color.FromHex("#F8E6D4");
    // The player's own row on a leaderboard: a pale tint of the primary green.
    public static readonly Color PrimaryTint = Color.FromHex("#E2F4EA");

    /// <summary>The hand colour of a group: the groups take the colours in turn.</summary>
    public static Color GroupColour(int groupId) =>
        groupId < 0 ? SlotPlate : GroupColours[groupId % GroupColours.Length];

    /// <summary>Corner radii at the reference scale.</summary>
    public const float CardRadius = 22f;
    public const float SlotRadius = 26f;
    public const float CellRadius = 26f;
    public const float WindowRadius = 48f;
}

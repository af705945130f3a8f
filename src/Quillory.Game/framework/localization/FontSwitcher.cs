using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Talvorn.Localizations;

/// <summary>Gives a label one of the game's fonts.</summary>
public sealed class FontSwitcher : Behaviour
{
    private static readonly EngineLocal<Dictionary<FontType, Font?>> _fontMap = new(static () => new Dictionary<FontType, Font?>());

    private FontType _fontType;
    private Text? _text;

    public FontType FontType
    {
        get => _fontType;
        set => _fontType = value;
    }

    public void SwitchFont()
    {
        if (!_fontMap.Value.TryGetValue(_fontType, out var font))
        {
            font = GameFonts.Load(_fontType + " SDF");
            _fontMap.Value[_fontType] = font;
        }

        // A type without a font asset keeps the label's default font.
        if (_text is not null && font is not null)
            _text.Font = font;
    }

    protected override void Start()
    {
        _text = GetComponent<Text>();
        SwitchFont();
    }
}

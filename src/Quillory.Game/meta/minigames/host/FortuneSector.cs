using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Core.Currencies;
using Talvorn.Minigames.Fortune;

namespace Client.Minigames;

/// <summary>A sector of the developer wheel: shows the glyph of its reward's kind and fits its rainbow rings to its angle.</summary>
public sealed class FortuneSector : Sector
{
    private readonly Dictionary<CurrencyType, GameObject> _glyphs = [];
    private readonly List<SectorGradient> _rings = [];

    /// <summary>The kind whose glyph shows; none before the first set-up.</summary>
    public CurrencyType? Kind { get; private set; }

    public void AddGlyph(CurrencyType type, GameObject glyph)
    {
        ArgumentNullException.ThrowIfNull(glyph);
        _glyphs[type] = glyph;
        glyph.SetActive(false);
    }

    /// <summary>A ring of a custom background; it is filled to the sector's angle as the gradient is.</summary>
    public void AddRing(SectorGradient ring)
    {
        ArgumentNullException.ThrowIfNull(ring);
        _rings.Add(ring);
    }

    public override void Init(Sprite? iconSprite, string count, float angle, SectorColorScheme scheme)
    {
        base.Init(iconSprite, count, angle, scheme);
        Kind = FortuneWheelConfig.KindOf(iconSprite);
        foreach (var (type, glyph) in _glyphs)
            glyph.SetActive(type == Kind);
        foreach (var ring in _rings)
            ring.FillAmount = angle / 360f;
    }
}

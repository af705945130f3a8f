using System.Numerics;
using Client.UI;
using Client.Windows;
using Quillory.Platform.Maths;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Core.Currencies;
using Talvorn.Minigames.Fortune;
using Talvorn.Windows;

namespace Client.Minigames;

/// <summary>
/// The developer wheel: a white panel with the title, the wheel on a gold rim with white markers, a red pointer over
/// it, the reward under the wheel and the spin pill. Every size, place and colour of it is here.
/// </summary>
public static class FortuneWheelWindowTemplate
{
    public const string Title = "Fortune wheel";

    public static readonly Vector2 PanelSize = new(980f, 1640f);

    /// <summary>The wheel's centre, from the panel's centre.</summary>
    public static readonly Vector2 WheelCentre = new(0f, 120f);

    public const float WheelRadius = 400f;

    public const float RimWidth = 24f;

    public const float EdgeWidth = 3f;

    public static readonly Color EdgeColour = Palette.OnColour.WithAlpha(0.6f);

    public const float RewardY = -420f;

    public const float ButtonY = -650f;

    /// <summary>Where along the radius a sector's badge and its count sit.</summary>
    public const float BadgeAt = 0.6f;

    public const float CountAt = 0.33f;

    public static readonly Sector.SectorColorScheme DarkScheme = new()
    {
        Type = Sector.SectorColorType.Dark,
        InnerColor = Color.Lerp(Palette.Primary, Palette.OnColour, 0.3f),
        OuterColor = Color.Lerp(Palette.Primary, Palette.Ink, 0.15f),
        FontColor = Palette.OnColour,
    };

    public static readonly Sector.SectorColorScheme LightScheme = new()
    {
        Type = Sector.SectorColorType.Light,
        InnerColor = Palette.CardFace,
        OuterColor = Palette.PaperBottom,
        FontColor = Palette.Ink,
    };

    /// <summary>The great reward's sector shows its rings instead of a gradient.</summary>
    public static readonly Sector.SectorColorScheme RainbowScheme = new()
    {
        Type = Sector.SectorColorType.Rainbow,
        InnerColor = Palette.GroupColours[^1],
        OuterColor = Palette.GroupColours[0],
        FontColor = Palette.Ink,
        CustomColorGOIndex = 0,
    };

    /// <summary>The rainbow's bands from the rim inwards, each this share of the radius narrower than the one before.</summary>
    public const float RingStep = 0.1f;

    [WindowTemplate]
    public static Template<FortuneWheelWindow> Create() => new(WindowTemplates.PathOf<FortuneWheelWindow>(), root =>
    {
        var window = root.AddComponent<FortuneWheelWindow>();
        var look = WindowLook.Default;
        var panel = PopUpParts.SlidingPanel(root, window, PanelSize);
        look.Title(panel, Title, new Vector2(0f, (PanelSize.Y / 2f) - 120f), 700f);

        var area = UiNodes.Placed("Fortune", panel, WheelCentre, new Vector2(2f * (WheelRadius + RimWidth)));
        Disc(area, "Rim", 2f * (WheelRadius + RimWidth), Palette.Coin);
        var wheel = UiNodes.Placed("Wheel", area, Vector2.Zero, new Vector2(2f * WheelRadius));
        var game = area.GameObject.AddComponent<MGFortune<CurrencyType, FortuneReward>>();
        game.Wheel = wheel;
        game.DarkColorScheme = DarkScheme;
        game.LightColorScheme = LightScheme;
        game.RainbowColorScheme = RainbowScheme;
        var sectors = UiNodes.Stretched("Sectors", wheel);
        game.Sectors.Add(BuildSector(sectors));
        game.SectorFactory = BuildSector;
        var markers = UiNodes.Stretched("Markers", wheel);
        game.Dots.Add(BuildMarker(markers));
        game.DotFactory = BuildMarker;
        var hub = Disc(area, "Hub", 110f, Palette.CardFace);
        hub.OutlineWidth = 3f;
        hub.OutlineColor = Palette.CoinShade;

        // The pointer turns about its base, so a passing marker flicks its tip aside.
        var pointer = UiNodes.Placed("Pointer", area, new Vector2(0f, WheelRadius + RimWidth + 40f), new Vector2(84f, 110f));
        pointer.Pivot = new Vector2(0.5f, 1f);
        var arrow = pointer.GameObject.AddComponent<WheelPointerGraphic>();
        arrow.Color = Palette.Warning;
        arrow.RaycastTarget = false;
        game.Cursor = pointer;
        // A marker pushes the tip aside and lets go within the 7 degrees a stop keeps after it, so the pointer mostly rests straight.
        game.CursorCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(2.5f, 24f, 0f, 0f), new Keyframe(6.5f, 0f, 0f, 0f));
        window._wheel = game;

        var view = RewardView2.Template().Instantiate(panel);
        ((RectTransform)view.Transform).AnchoredPosition = new Vector2(0f, RewardY);
        var icons = view.Transform;
        view.SetBoosterIcons(
            Hidden(BoosterGlyphs.Undo(icons, 130f, Palette.Secondary)),
            Hidden(BoosterGlyphs.Shuffle(icons, 130f, Palette.Secondary)),
            Hidden(BoosterGlyphs.Magnet(icons, 130f, Palette.Warning, Palette.CardEdge)));
        window._rewardView = view;

        window._spinButton = look.Button(panel, FortuneWheelWindow.SpinLabel, new Vector2(0f, ButtonY));
        window._spinLabel = PopUpParts.LabelOf(window._spinButton);
        window._closeBtn = CloseCross.Create(panel);
    });

    /// <summary>One sector over the whole wheel, centred on its top: gradient, rainbow rings, the kind's badge and the count.</summary>
    internal static FortuneSector BuildSector(Transform parent)
    {
        var node = UiNodes.Stretched("Sector", parent);
        var sector = node.GameObject.AddComponent<FortuneSector>();
        var background = UiNodes.Stretched("Background", node).GameObject.AddComponent<Image>();
        // The slice's shape comes from the gradient above it; the filled image only carries the turn.
        background.Color = Color.Clear;
        background.Type = ImageType.Filled;
        background.RaycastTarget = false;
        sector.Background = background;

        var gradient = UiNodes.Stretched("Gradient", background.Transform).GameObject.AddComponent<SectorGradient>();
        gradient.RaycastTarget = false;
        sector.GradientBackground = gradient;

        var rainbow = UiNodes.Stretched("Rainbow", background.Transform);
        for (var k = 0; k < Palette.GroupColours.Length; k++)
        {
            var ring = UiNodes.Placed("Band", rainbow, Vector2.Zero, new Vector2(2f * WheelRadius * (1f - (k * RingStep))))
                .GameObject.AddComponent<SectorGradient>();
            ring.SetColors(Palette.GroupColours[k], Palette.GroupColours[k]);
            ring.RaycastTarget = false;
            sector.AddRing(ring);
        }
        rainbow.GameObject.SetActive(false);
        sector.CustomBgs = [rainbow.GameObject];

        var badge = Disc(node, "Badge", 132f, Palette.CardFace);
        ((RectTransform)badge.Transform).AnchoredPosition = new Vector2(0f, WheelRadius * BadgeAt);
        var at = badge.Transform;
        sector.AddGlyph(CurrencyType.Gems, Glyphs.Coin(at, 96f).GameObject);
        var unlimited = Glyphs.Heart(at, 100f);
        Glyphs.UnlimitedMark(unlimited, 52f, Palette.OnColour).AnchoredPosition = new Vector2(0f, 6f);
        sector.AddGlyph(CurrencyType.Unlim, unlimited.GameObject);
        sector.AddGlyph(CurrencyType.Undo, BoosterGlyphs.Undo(at, 96f, Palette.Secondary).GameObject);
        sector.AddGlyph(CurrencyType.Shuffle, BoosterGlyphs.Shuffle(at, 96f, Palette.Secondary).GameObject);
        sector.AddGlyph(CurrencyType.Magnet, BoosterGlyphs.Magnet(at, 96f, Palette.Warning, Palette.CardEdge).GameObject);

        var count = UiNodes.Placed("Count", node, new Vector2(0f, WheelRadius * CountAt), new Vector2(200f, 80f)).GameObject.AddComponent<Text>();
        count.FontSize = 56f;
        count.Bold = true;
        count.RaycastTarget = false;
        // Level on screen as the wheel turns: a count at the bottom would otherwise read upside down.
        count.GameObject.AddComponent<KeepUpright>();
        sector.CountText = count;
        return sector;
    }

    /// <summary>A marker on the rim, turned with the wheel to a sector's edge, with a thin line along that edge.</summary>
    internal static Transform BuildMarker(Transform parent)
    {
        var node = UiNodes.Stretched("Marker", parent);
        // Two sectors of one scheme can meet; the line still shows where one ends.
        var edge = UiNodes.Placed("Edge", node, new Vector2(0f, WheelRadius / 2f), new Vector2(EdgeWidth, WheelRadius)).GameObject.AddComponent<Image>();
        edge.Color = EdgeColour;
        edge.RaycastTarget = false;
        Disc(node, "Dot", 22f, Palette.CardFace).RectTransform.AnchoredPosition = new Vector2(0f, WheelRadius + (RimWidth / 2f));
        return node;
    }

    private static Image Disc(Transform parent, string name, float size, Color colour)
    {
        var image = UiNodes.Placed(name, parent, Vector2.Zero, new Vector2(size)).GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    private static GameObject Hidden(RectTransform icon)
    {
        icon.AnchoredPosition = new Vector2(0f, 40f);
        icon.GameObject.SetActive(false);
        return icon.GameObject;
    }
}

/*
 * Ensure creates one persistent object and gives it the network; from then on Update pulls state
 * from that network, and nothing is pushed in. The full-screen part follows the identity of the
 * open ad, while the banner and developer parts compare the network's Version with the number each
 * last drew. Each part owns a root canvas that is destroyed and built anew; only the countdown
 * text and the close pill change in place. The pill just tells the network to close, and a later
 * poll takes the placeholder down.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Client.UI;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Quillory.Platform.Vendors.Ads;

namespace Talvorn.Ads;

/// <summary>
/// Draws the simulated ad network above every window: the full-screen placeholder of the ad on screen (the dim
/// layer, a card naming the format, network and unit, its countdown, then a close pill), the banner strip at the
/// bottom, and the developer overlay of every unit's state. Polled each frame; nothing is rebuilt unless it changed.
/// </summary>
public sealed class SimulatedAdOverlay : Behaviour
{
    /// <summary>
    /// The banner canvas uses one less (28999) and the developer list one more (29001), so an open
    /// ad covers the banner and the list stays on top of both.
    /// </summary>
    public const int SORTING_ORDER = 29000;

    public const float DimAlpha = 0.85f;

    /// <summary>The close pill's centre below the card's centre.</summary>
    public const float PillY = -380f;

    public static readonly Vector2 CardSize = new(900f, 1100f);
    /// <summary>
    /// Centred at PillY, the pill spans -455 to -305 from the card's centre; the card ends at -550,
    /// which leaves 95 units beneath it.
    /// </summary>
    public static readonly Vector2 PillSize = new(420f, 150f);

    private static readonly Color DimColour = Palette.Dim.WithAlpha(DimAlpha);

    private static readonly EngineLocal<SimulatedAdOverlay?> _instance = new();

    private SimulatedAdNetwork? _network;
    private GameObject? _fullscreen;
    private SimulatedAd? _shownAd;
    private Text? _countdown;
    private GameObject? _closePill;
    private int _shownSeconds = -1;
    private GameObject? _bannerRoot;
    private int _bannerVersion = -1;
    private GameObject? _developer;
    /// <summary>
    /// Kept apart from the banner's number because the list is drawn only while the developer
    /// overlay is shown, so the two can differ.
    /// </summary>
    private int _developerVersion = -1;

    public static SimulatedAdOverlay? Instance => IsAlive(_instance.Value) ? _instance.Value : null;

    /// <summary>The close pill of the ad on screen, once its countdown is over; null otherwise.</summary>
    public Button? ClosePill => _closePill is { } pill && pill.ActiveSelf ? pill.GetComponent<Button>() : null;

    /// <summary>The countdown's text on screen; null when no ad is up.</summary>
    public string? CountdownText => _countdown?.Value;

    /// <summary>Makes the overlay for the running engine's network, once.</summary>
    public static void Ensure()
    {
        // A live overlay makes this call do nothing, so it keeps the network it was first given;
        // once that overlay is destroyed, the next call makes another.
        if (IsAlive(_instance.Value))
            return;
        var go = new GameObject(nameof(SimulatedAdOverlay));
        _instance.Value = go.AddComponent<SimulatedAdOverlay>();
        _instance.Value._network = AdKits.Network;
        DontDestroyOnLoad(go);
    }

    protected override void Update()
    {
        if (_network is not { } network)
            return;
        RefreshFullscreen(network);
        if (network.Version != _bannerVersion)
        {
            _bannerVersion = network.Version;
            RebuildBanner(network);
        }
        // The version is recorded only while the list is shown: drawn at 5, hidden until 8, it is
        // rebuilt when shown again.
        if (network.IsDeveloperOverlayShown && network.Version != _developerVersion)
        {
            _developerVersion = network.Version;
            RebuildDeveloper(network);
        }
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this object, so the end of an old overlay cannot
        // drop a newer one.
        if (ReferenceEquals(_instance.Value, this))
            _instance.Value = null;
    }

    private void RefreshFullscreen(SimulatedAdNetwork network)
    {
        // An ad in any state but Open counts as none, which is what removes the placeholder after
        // a close.
        var ad = network.Showing is { State: SimulatedAdState.Open } open ? open : null;
        // Compared by reference, so a second ad of the same unit still gets a fresh card and
        // countdown.
        if (!ReferenceEquals(ad, _shownAd))
        {
            if (_fullscreen is not null)
                Destroy(_fullscreen);
            // The label and pill go with the destroyed root, so their references are dropped too;
            // BuildFullscreen sets them again for a new ad.
            _fullscreen = null;
            _countdown = null;
            _closePill = null;
            _shownSeconds = -1;
            _shownAd = ad;
            if (ad is not null)
                _fullscreen = BuildFullscreen(ad);
        }
        if (ad is null || _countdown is null)
            return;
        var seconds = ad.SecondsLeft(network.Clock.GetUtcNow());
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            // The label counts 3, 2, 1 and then goes blank at zero.
            _countdown.Value = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
        // Set on every poll, outside the seconds check, because the ad itself decides when it may
        // close.
        _closePill?.SetActive(ad.CanClose);
    }

    /// <summary>
    /// Besides returning the root, this sets _countdown and _closePill, which RefreshFullscreen
    /// uses right after.
    /// </summary>
    private GameObject BuildFullscreen(SimulatedAd ad)
    {
        var root = Root("SimulatedFullscreenAd", SORTING_ORDER, CanvasScaleMode.Letterbox);
        UiNodes.Stretched("Dim", root.Transform).GameObject.AddComponent<Image>().Color = DimColour;
        var card = UiNodes.Placed("Card", root.Transform, new Vector2(562.5f, 1218f), CardSize, fromCorner: true);
        var face = card.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = Palette.WindowRadius;
        face.Color = Palette.CardFace;
        var format = ad.Format == SimulatedAdFormat.Rewarded ? "Rewarded ad" : "Interstitial ad";
        Label(card, "Format", format, new Vector2(0f, 380f), new Vector2(800f, 120f), 72f, true, Palette.Ink);
        Label(card, "Network", ad.Network, new Vector2(0f, 250f), new Vector2(800f, 90f), 52f, false, Palette.SecondaryInk);
        Label(card, "Unit", ad.UnitId, new Vector2(0f, 160f), new Vector2(800f, 70f), 40f, false, Palette.SecondaryInk);
        _countdown = Label(card, "Countdown", string.Empty, new Vector2(0f, -60f), new Vector2(400f, 260f), 200f, true, Palette.Secondary);
        var pill = UiNodes.Placed("Close", card, new Vector2(0f, PillY), PillSize);
        var pillFace = pill.GameObject.AddComponent<Image>();
        pillFace.Shape = ImageShape.Circle;
        pillFace.Color = Palette.Primary;
        var button = pill.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.OnClick.AddListener(() => _network?.Close());
        Label(pill, "Label", "Close", Vector2.Zero, PillSize, 56f, true, Palette.OnColour);
        _closePill = pill.GameObject;
        // Hidden at first, but the same poll goes on to apply CanClose, so an ad that can already
        // close shows its pill at once.
        _closePill.SetActive(false);
        return root;
    }

    // The strip is sized in window pixels, as a device banner is: 320 x 60 (728 x 90 on a tablet) times the density.
    private void RebuildBanner(SimulatedAdNetwork network)
    {
        if (_bannerRoot is not null)
            Destroy(_bannerRoot);
        _bannerRoot = null;
        // Draws the first banner that is both visible and loaded, then returns; with none, the old
        // strip is already gone and no root is made.
        foreach (var banner in network.Banners)
        {
            if (!banner.IsVisible || !banner.IsLoaded)
                continue;
            var density = network.Settings.Density ?? Talvorn.Screens.Screen.Density;
            // At density 3, a 320 x 60 banner becomes 960 x 180 pixels with a label size of 72;
            // the constant-pixel canvas keeps these as pixels.
            var size = new Vector2(banner.Width, banner.Height) * density;
            _bannerRoot ??= Root("SimulatedBanner", SORTING_ORDER - 1, CanvasScaleMode.ConstantPixelSize);
            var strip = UiNodes.Stretched("Strip", _bannerRoot.Transform);
            // Both anchors and the pivot sit at the bottom centre, so SizeDelta is the strip's
            // full size and it grows upwards from the edge.
            strip.AnchorMin = new Vector2(0.5f, 0f);
            strip.AnchorMax = new Vector2(0.5f, 0f);
            strip.Pivot = new Vector2(0.5f, 0f);
            strip.SizeDelta = size;
            var image = strip.GameObject.AddComponent<Image>();
            image.Color = banner.Background.A > 0f ? banner.Background : Palette.Secondary;
            Label(strip, "Network", "Ad: " + banner.Network, Vector2.Zero, size, size.Y * 0.4f, true, Palette.OnColour);
            return;
        }
    }

    private void RebuildDeveloper(SimulatedAdNetwork network)
    {
        if (_developer is not null)
            Destroy(_developer);
        var root = Root("SimulatedAdUnits", SORTING_ORDER + 1, CanvasScaleMode.Letterbox);
        var text = new StringBuilder();
        // Ordinal order by unit keeps the rows in a stable order from one rebuild to the next.
        foreach (var (unit, state) in network.UnitStates.OrderBy(static p => p.Key, StringComparer.Ordinal))
            text.Append(unit).Append(": ").Append(state).Append('\n');
        var panel = UiNodes.Placed("Units", root.Transform, new Vector2(562.5f, 2000f), new Vector2(1000f, 600f), fromCorner: true);
        var face = panel.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = Palette.CardRadius;
        face.Color = Palette.CardFace.WithAlpha(0.9f);
        var label = Label(panel, "States", text.ToString(), Vector2.Zero, new Vector2(940f, 560f), 36f, false, Palette.Ink);
        label.WordWrap = true;
        _developer = root;
    }

    /// <summary>
    /// Parenting under the overlay ties each canvas to its lifetime, and the raycaster lets the
    /// close pill receive clicks.
    /// </summary>
    private GameObject Root(string name, int order, CanvasScaleMode mode)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(Transform, worldPositionStays: false);
        root.AddComponent<Canvas>().SortingOrder = order;
        root.AddComponent<CanvasScaler>().ScaleMode = mode;
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    private static Text Label(RectTransform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, bool bold, Color color)
    {
        var text = UiNodes.Placed(name, parent, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = color;
        // Long text shrinks to fit its box, down to 40% of the asked size: a unit id at 40 can go
        // to 16.
        text.AutoSize = true;
        text.MinSize = fontSize * 0.4f;
        text.MaxSize = fontSize;
        return text;
    }
}

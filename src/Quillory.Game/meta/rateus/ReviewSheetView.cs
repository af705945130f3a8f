using System.Numerics;
using Client.Scripts.UI;
using Quillory.Platform.Device;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Client.UI;

/// <summary>
/// Draws the desktop's in-app review as the platform's sheet would look, above every window: a card at the bottom
/// with the app's name, five stars and "Not now". Any tap on a star or on "Not now" takes the sheet down, which ends
/// the review; what was tapped goes nowhere.
/// </summary>
public sealed class ReviewSheetView : Behaviour
{
    public const int SORTING_ORDER = 29000;
    public const string NotNow = "Not now";

    private static readonly Vector2 CardSize = new(1025f, 700f);

    private static readonly EngineLocal<ReviewSheetView?> _instance = new();

    private DesktopReviewPlugin? _plugin;
    private GameObject? _root;

    public static ReviewSheetView? Instance => IsAlive(_instance.Value) ? _instance.Value : null;

    /// <summary>The five stars of the sheet on screen; empty when none is up.</summary>
    public List<RateUsStar> Stars { get; } = [];

    /// <summary>The "Not now" button of the sheet on screen, or null.</summary>
    public Button? NotNowButton { get; private set; }

    /// <summary>Makes the view when the review is the desktop's own; a device draws its review itself.</summary>
    public static void Ensure()
    {
        if (IsAlive(_instance.Value) || DevicePlugins.Review is not DesktopReviewPlugin plugin)
            return;
        var go = new GameObject(nameof(ReviewSheetView));
        _instance.Value = go.AddComponent<ReviewSheetView>();
        _instance.Value._plugin = plugin;
        DontDestroyOnLoad(go);
        _instance.Value.Refresh();
    }

    protected override void Update() => Refresh();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance.Value, this))
            _instance.Value = null;
    }

    private void Refresh()
    {
        var open = _plugin?.IsSheetOpen == true;
        if (open == (_root is not null))
            return;
        if (_root is not null)
        {
            Destroy(_root);
            _root = null;
            Stars.Clear();
            NotNowButton = null;
        }
        if (open)
            _root = Build();
    }

    private void CloseSheet() => _plugin?.CloseSheet();

    private GameObject Build()
    {
        // The dim takes the taps that miss the card: the sheet goes only through its own controls.
        var (root, card) = SystemSheet.Build(Transform, "ReviewSheet", SORTING_ORDER, 0.45f, "Card",
            new Vector2(562.5f, 50f + (CardSize.Y / 2f)), CardSize);

        Label(card, "Title", AppInfo.ProductName, new Vector2(0f, 230f), 64f, true, Palette.Ink);
        Label(card, "Prompt", "Tap a star to rate it", new Vector2(0f, 130f), 44f, false, Palette.SecondaryInk);

        var starTemplate = WidgetTemplates.RateStar();
        for (var i = 0; i < 5; i++)
        {
            var star = starTemplate.Instantiate(card);
            ((RectTransform)star.Transform).AnchoredPosition = new Vector2((i - 2) * 170f, -10f);
            star.Initialize(CloseSheet);
            Stars.Add(star);
        }

        var notNow = UiNodes.Placed(NotNow, card, new Vector2(0f, -230f), new Vector2(420f, 130f));
        var notNowFace = notNow.GameObject.AddComponent<Image>();
        notNowFace.Shape = ImageShape.Circle;
        notNowFace.Color = Palette.PaperTop;
        var button = notNow.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.OnClick.AddListener(CloseSheet);
        Label(notNow, "Label", NotNow, Vector2.Zero, 48f, true, Palette.Secondary);
        NotNowButton = button;
        return root;
    }

    private static void Label(RectTransform parent, string name, string value, Vector2 position, float size, bool bold, Color colour)
    {
        var text = UiNodes.Placed(name, parent, position, new Vector2(900f, size * 1.8f)).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = colour;
        text.RaycastTarget = false;
    }
}

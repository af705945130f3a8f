/*
 * Mirrors the desktop plugin's toast list as cards on a canvas of its own. Ensure creates the
 * persistent object and attaches it to the plugin, whose change event only sets a dirty flag; the
 * next Update then destroys the cards and builds the newest ones again. The toasts remembered from
 * the last rebuild decide which cards play the arrival animation. A click goes to the plugin, and
 * the card leaves when a rebuild no longer finds its toast.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Device;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Talvorn.Notifications;

/// <summary>
/// Shows the desktop's delivered notifications as toasts at the top of the screen, above every window, newest first:
/// a white card with the app's badge, the title and the message. A click on one hands it back to the
/// <see cref="DesktopNotificationsPlugin"/>, which removes it and delivers its link to the running app.
/// </summary>
public sealed class NotificationToastView : Behaviour
{
    /// <summary>Above the windows and below the system dialogs.</summary>
    public const int SORTING_ORDER = 29000;

    /// <summary>
    /// Older toasts stay in the plugin's list and come into view when a newer one goes.
    /// </summary>
    public const int MaxShown = 3;

    public static readonly Vector2 CardSize = new(1040f, 220f);

    public const float TopMargin = 70f;

    public const float Gap = 24f;

    private const float BadgeSize = 132f;

    /// <summary>A new toast fades in and drops this far into place.</summary>
    public const float ArrivalDrop = 40f;

    public const float ArrivalSeconds = 0.25f;

    /// <summary>
    /// Can still hold a destroyed view, so Instance and Ensure test it with IsAlive.
    /// </summary>
    private static readonly EngineLocal<NotificationToastView?> _instance = new();

    private readonly List<(DesktopNotification Toast, Button Card)> _cards = [];
    /// <summary>
    /// Toasts shown by the last rebuild, kept apart from _cards because that list is emptied before
    /// the new cards are checked.
    /// </summary>
    private readonly HashSet<DesktopNotification> _onScreen = [];
    private DesktopNotificationsPlugin? _plugin;
    private RectTransform? _stack;
    private bool _dirty = true;

    public static NotificationToastView? Instance => IsAlive(_instance.Value) ? _instance.Value : null;

    /// <summary>The cards on screen, newest first, with the notification each shows.</summary>
    public IReadOnlyList<(DesktopNotification Toast, Button Card)> Cards => _cards;

    /// <summary>Makes the view when notifications are the desktop's own; a device shows them itself.</summary>
    public static void Ensure()
    {
        if (IsAlive(_instance.Value) || DevicePlugins.Notifications is not DesktopNotificationsPlugin plugin)
            return;
        var go = new GameObject(nameof(NotificationToastView));
        _instance.Value = go.AddComponent<NotificationToastView>();
        // Keeps the view through scene loads, since NotificationsManager calls Ensure in its
        // constructor and not at each scene change.
        DontDestroyOnLoad(go);
        _instance.Value.Attach(plugin);
    }

    /// <summary>
    /// Several changes between two updates cost a single rebuild.
    /// </summary>
    protected override void Update()
    {
        if (_dirty)
            Rebuild();
    }

    protected override void OnDestroy()
    {
        // The plugin's event would otherwise keep a reference to the destroyed view and go on
        // calling it.
        if (_plugin != null)
            _plugin.ToastsChanged -= MarkDirty;
        // Empties the slot only while it holds this view, so a late destroy cannot drop a
        // successor.
        if (ReferenceEquals(_instance.Value, this))
            _instance.Value = null;
    }

    private void Attach(DesktopNotificationsPlugin plugin)
    {
        _plugin = plugin;
        plugin.ToastsChanged += MarkDirty;
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = SORTING_ORDER;
        GameObject.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.Letterbox;
        GameObject.AddComponent<GraphicRaycaster>();
        _stack = UiNodes.Stretched("Toasts", Transform);
        // Shows toasts delivered before the view existed without waiting for an event.
        Rebuild();
    }

    /// <summary>
    /// Only flags the change: if the event is raised inside Click, rebuilding at once would destroy
    /// the button whose handler is still running.
    /// </summary>
    private void MarkDirty() => _dirty = true;

    private void Rebuild()
    {
        // Reset first, so a change raised during the rebuild leads to another one at the next
        // Update.
        _dirty = false;
        foreach (var (_, card) in _cards)
        {
            // Arrive starts one tween on the transform and one on the canvas group, so both are
            // stopped before their targets are destroyed.
            Tweens.Kill(card.Transform);
            Tweens.Kill(card.GetComponent<CanvasGroup>()!);
            Destroy(card.GameObject);
        }
        _cards.Clear();
        if (_plugin is null || _stack is null)
            return;
        var toasts = _plugin.Toasts;
        // Walks from the end, where the newest toast is, and uses _cards.Count as the row. With
        // five toasts, indexes 4, 3 and 2 become rows 0, 1 and 2.
        for (var i = toasts.Count - 1; i >= 0 && _cards.Count < MaxShown; i--)
        {
            var card = Card(toasts[i], _cards.Count);
            if (!_onScreen.Contains(toasts[i]))
                Arrive(card);
            _cards.Add((toasts[i], card));
        }
        // Refilled from the shown cards only, so a toast pushed out of view animates again when it
        // returns.
        _onScreen.Clear();
        foreach (var (toast, _) in _cards)
            _onScreen.Add(toast);
    }

    // Only a toast coming into view moves: those on screen before keep still when the stack changes.
    private static void Arrive(Button card)
    {
        var rt = (RectTransform)card.Transform;
        var group = card.GetComponent<CanvasGroup>()!;
        // The resting place is read before the card is raised. Row 0 starts at -70 + 40 = -30 and
        // drops back to -70.
        var y = rt.AnchoredPosition.Y;
        group.Alpha = 0f;
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y + ArrivalDrop);
        group.TweenFade(1f, ArrivalSeconds).SetEase(Ease.OutCubic);
        rt.TweenAnchorPosY(y, ArrivalSeconds).SetEase(Ease.OutCubic);
    }

    private Button Card(DesktopNotification toast, int row)
    {
        var card = UiNodes.Placed("Toast " + toast.Id, _stack!, Vector2.Zero, CardSize);
        // Anchor and pivot at the top centre make Y count from the screen's top edge, negative
        // downwards.
        card.AnchorMin = card.AnchorMax = new Vector2(0.5f, 1f);
        card.Pivot = new Vector2(0.5f, 1f);
        // Rows lie 220 + 24 = 244 apart, which puts rows 0, 1 and 2 at -70, -314 and -558.
        card.AnchoredPosition = new Vector2(0f, -(TopMargin + (row * (CardSize.Y + Gap))));
        // Needed on each card: Arrive fades it and Rebuild stops its tweens, both without a null
        // check.
        card.GameObject.AddComponent<CanvasGroup>();

        var shadow = UiNodes.Placed("Shadow", card, new Vector2(0f, -6f), CardSize + new Vector2(8f)).GameObject.AddComponent<Image>();
        shadow.Shape = ImageShape.RoundedRectangle;
        shadow.CornerRadius = Palette.CardRadius + 4f;
        shadow.EdgeSoftness = 10f;
        shadow.Color = Palette.Shadow;
        shadow.RaycastTarget = false;

        // The only graphic here that does not turn RaycastTarget off, so clicks reach the button
        // on its parent through it.
        var face = UiNodes.Stretched("Face", card).GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = Palette.CardRadius;
        face.Color = Palette.CardFace;
        face.OutlineWidth = 2f;
        face.OutlineColor = Palette.CardEdge;
        var button = card.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.OnClick.AddListener(() => _plugin?.Click(toast));

        // The app's badge: a green rounded square with its initial.
        var left = (-CardSize.X / 2f) + 40f + (BadgeSize / 2f);
        var badge = UiNodes.Placed("Badge", card, new Vector2(left, 0f), new Vector2(BadgeSize)).GameObject.AddComponent<Image>();
        badge.Shape = ImageShape.RoundedRectangle;
        badge.CornerRadius = 30f;
        badge.Color = Palette.Primary;
        badge.RaycastTarget = false;
        Label(badge.RectTransform, "Initial", "Q", Vector2.Zero, new Vector2(BadgeSize), 76f, true, Palette.OnColour, TextAnchor.MiddleCenter);

        // Text fills the space between badge and right margin. The badge centre is -520 + 40 + 66
        // = -414, so the text starts at -312, is 480 + 312 = 792 wide and is centred on 84.
        var textLeft = left + (BadgeSize / 2f) + 36f;
        var textWidth = (CardSize.X / 2f) - 40f - textLeft;
        var centre = textLeft + (textWidth / 2f);
        Label(card, "Title", toast.Title, new Vector2(centre, 40f), new Vector2(textWidth, 72f), 50f, true, Palette.Ink, TextAnchor.MiddleLeft);
        Label(card, "Message", toast.Message, new Vector2(centre, -38f), new Vector2(textWidth, 72f), 40f, false, Palette.SecondaryInk, TextAnchor.MiddleLeft);
        return button;
    }

    private static void Label(RectTransform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, bool bold, Color colour, TextAnchor anchor)
    {
        var text = UiNodes.Placed(name, parent, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = colour;
        text.Alignment = anchor;
        // Long text shrinks to fit, down to 60% of the wanted size: a title of 50 can go to 30.
        text.AutoSize = true;
        text.MinSize = fontSize * 0.6f;
        text.MaxSize = fontSize;
        text.RaycastTarget = false;
    }
}

using System.Numerics;
using Client.UI;
using Quillory.Platform.Device;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Talvorn.Device;

/// <summary>
/// Draws the desktop's system dialogs as an in-game dialog above every window: the top dialog of the
/// <see cref="DesktopDialogPlugin"/>, modal, closed only by its buttons, which answer the plugin with the
/// dialog's button codes.
/// </summary>
public sealed class NativeDialogView : Behaviour
{
    public const int SORTING_ORDER = 30000;

    private const float DimAlpha = 0.6f;
    private static readonly Vector2 WindowSize = new(920f, 760f);
    private static readonly Vector2 ButtonSize = new(380f, 150f);

    private static readonly EngineLocal<NativeDialogView?> _instance = new();

    private DesktopDialogPlugin? _plugin;
    private NativeDialog? _shown;
    private GameObject? _root;

    /// <summary>The dialog on screen, or null.</summary>
    public NativeDialog? Shown => _shown;

    /// <summary>The buttons of the dialog on screen: positive first.</summary>
    public List<Button> Buttons { get; } = [];

    public static NativeDialogView? Instance => IsAlive(_instance.Value) ? _instance.Value : null;

    /// <summary>Makes the view when the dialogs are the desktop's own; a device draws its dialogs itself.</summary>
    public static void Ensure()
    {
        if (IsAlive(_instance.Value) || DevicePlugins.Dialogs is not DesktopDialogPlugin plugin)
            return;
        var go = new GameObject(nameof(NativeDialogView));
        _instance.Value = go.AddComponent<NativeDialogView>();
        _instance.Value._plugin = plugin;
        DontDestroyOnLoad(go);
        _instance.Value.Refresh();
    }

    // Polled rather than evented: a dialog may be opened or answered from any thread.
    protected override void Update() => Refresh();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance.Value, this))
            _instance.Value = null;
    }

    private void Refresh()
    {
        var current = _plugin?.Current;
        if (ReferenceEquals(current, _shown))
            return;
        if (_root is not null)
            Destroy(_root);
        _root = null;
        Buttons.Clear();
        _shown = current;
        if (current is not null)
            _root = Build(current);
    }

    private GameObject Build(NativeDialog dialog)
    {
        // The dim layer takes every tap that misses the window: the dialog cannot be dismissed.
        var (root, window) = SystemSheet.Build(Transform, "NativeDialog", SORTING_ORDER, DimAlpha, "Window",
            new Vector2(562.5f, 1218f), WindowSize);

        Label(window, "Title", dialog.Title, new Vector2(0f, 250f), new Vector2(820f, 140f), 64f, true, Palette.Ink);
        var message = Label(window, "Message", dialog.Message, new Vector2(0f, 40f), new Vector2(820f, 260f), 44f, false, Palette.SecondaryInk);
        message.WordWrap = true;

        if (dialog.NegativeButton is null)
        {
            AddButton(window, dialog.PositiveButton, new Vector2(0f, -250f), Palette.Primary, DesktopDialogPlugin.ButtonPositive);
        }
        else
        {
            AddButton(window, dialog.PositiveButton, new Vector2(210f, -250f), Palette.Primary, DesktopDialogPlugin.ButtonPositive);
            AddButton(window, dialog.NegativeButton, new Vector2(-210f, -250f), Palette.Secondary, DesktopDialogPlugin.ButtonNegative);
        }
        return root;
    }

    private void AddButton(RectTransform parent, string text, Vector2 position, Color color, int code)
    {
        var node = Node(text, parent, position, ButtonSize);
        var face = node.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = color;
        var button = node.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.OnClick.AddListener(() => _plugin?.Click(code));
        Label(node, "Label", text, Vector2.Zero, ButtonSize, 52f, true, Palette.OnColour);
        Buttons.Add(button);
    }

    private static Text Label(RectTransform parent, string name, string value, Vector2 position, Vector2 size,
        float fontSize, bool bold, Color color)
    {
        var text = Node(name, parent, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = color;
        text.AutoSize = true;
        text.MinSize = fontSize * 0.5f;
        text.MaxSize = fontSize;
        return text;
    }

    private static RectTransform Node(string name, Transform parent, Vector2 position, Vector2 size) =>
        UiNodes.Placed(name, parent, position, size);
}

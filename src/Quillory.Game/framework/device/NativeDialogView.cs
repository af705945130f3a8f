using Quillory.Platform.Device;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Tools;

namespace Talvorn.Device;

/// <summary>
/// Shows the desktop's system dialogs as an in-game dialog above every window: the top dialog of the
/// <see cref="DesktopDialogPlugin"/>, modal, closed only by its buttons, which answer the plugin with the
/// dialog's button codes. The UI framework draws it (<see cref="INativeDialogLook"/>).
/// </summary>
public sealed class NativeDialogView : Behaviour
{
    public const int SORTING_ORDER = 30000;

    private static readonly Lazy<INativeDialogLook> Look = new(Seams.Find<INativeDialogLook>);

    private static NativeDialogView? _instance;

    private DesktopDialogPlugin? _plugin;
    private NativeDialog? _shown;
    private GameObject? _root;

    /// <summary>The dialog on screen, or null.</summary>
    public NativeDialog? Shown => _shown;

    /// <summary>The buttons of the dialog on screen: positive first.</summary>
    public List<Button> Buttons { get; } = [];

    public static NativeDialogView? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>Makes the view when the dialogs are the desktop's own; a device draws its dialogs itself.</summary>
    public static void Ensure()
    {
        if (IsAlive(_instance) || DevicePlugins.Dialogs is not DesktopDialogPlugin plugin)
            return;
        var go = new GameObject(nameof(NativeDialogView));
        _instance = go.AddComponent<NativeDialogView>();
        _instance._plugin = plugin;
        DontDestroyOnLoad(go);
        _instance.Refresh();
    }

    // Polled rather than evented: a dialog may be opened or answered from any thread.
    protected override void Update() => Refresh();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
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

    private GameObject Build(NativeDialog dialog) =>
        Look.Value.Build(Transform, SORTING_ORDER, dialog, code => _plugin?.Click(code), Buttons);

    internal static void ResetForTests() => _instance = null;
}

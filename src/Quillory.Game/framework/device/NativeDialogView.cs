using Quillory.Platform.Device;
using Quillory.Platform.Hosting;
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

    private GameObject Build(NativeDialog dialog) =>
        Look.Value.Build(Transform, SORTING_ORDER, dialog, code => _plugin?.Click(code), Buttons);
}

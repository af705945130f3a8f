using Quillory.Platform.Device;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Talvorn.Device;

/// <summary>How the desktop draws a system dialog: a sheet of the UI framework, in the game's palette, which sits above the framework.</summary>
public interface INativeDialogLook
{
    /// <summary>
    /// Builds the dialog under <paramref name="parent"/> at <paramref name="sortingOrder"/>, modal, and adds its buttons to
    /// <paramref name="buttons"/>, positive first; a button's tap hands its dialog code to <paramref name="click"/>.
    /// </summary>
    GameObject Build(Transform parent, int sortingOrder, NativeDialog dialog, Action<int> click, List<Button> buttons);
}

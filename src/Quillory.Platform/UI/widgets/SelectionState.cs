/*
 * Names a selectable's states; Selectable.State reports Disabled ahead of Pressed.
 */
namespace Quillory.Platform.UI;

public enum SelectionState
{
    Normal,
    Pressed,
    Disabled,
}

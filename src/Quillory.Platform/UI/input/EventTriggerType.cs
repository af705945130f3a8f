/*
 * Event kinds; their values index EventTrigger's array, with PointerExit last.
 */
namespace Quillory.Platform.UI;

public enum EventTriggerType
{
    PointerDown,
    PointerUp,
    PointerClick,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
    PointerEnter,
    PointerExit,
}

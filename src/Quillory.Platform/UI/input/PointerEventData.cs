using System.Numerics;
using Quillory.Platform.Objects;

namespace Quillory.Platform.UI;

/// <summary>The pointer as an event sees it. Positions are window pixels, origin at the bottom left, y up.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement, in notches.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public MouseButton Button { get; internal set; }

    /// <summary>The object under the pointer when it went down.</summary>
    public GameObject? PointerPressRaycast { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object the pointer is over, as the last enter and exit events left it.</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the pointer has moved too far for the press to count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a handler that wants no further processing of this event.</summary>
    public bool Used { get; set; }

    /// <summary>Real seconds since start when the pointer went down.</summary>
    public float PressTime { get; internal set; }
}

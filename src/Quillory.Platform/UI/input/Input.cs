using System.Numerics;

namespace Quillory.Platform.UI;

/// <summary>The current engine's keyboard and mouse. Positions are window pixels, origin at the bottom left, y up.</summary>
public static class Input
{
    public static Vector2 MousePosition => UiSystem.Current.Input.MousePosition;

    public static Vector2 MouseScrollDelta => UiSystem.Current.Input.ScrollDelta;

    /// <summary>Touches are not reported on the desktop; the mouse stands in for the first finger.</summary>
    public static int TouchCount => 0;

    /// <summary>The characters typed this frame.</summary>
    public static ReadOnlySpan<char> TypedText => UiSystem.Current.Input.TypedText;

    public static bool GetKey(Key key) => UiSystem.Current.Input.GetKey(key);

    public static bool GetKeyDown(Key key) => UiSystem.Current.Input.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => UiSystem.Current.Input.GetKeyUp(key);

    public static bool GetMouseButton(MouseButton button) => UiSystem.Current.Input.GetMouseButton(button);

    public static bool GetMouseButtonDown(MouseButton button) => UiSystem.Current.Input.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(MouseButton button) => UiSystem.Current.Input.GetMouseButtonUp(button);
}

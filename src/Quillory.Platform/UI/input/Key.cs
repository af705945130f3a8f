namespace Quillory.Platform.UI;

/// <summary>The keys the game reads. Escape is the device's back button.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F1,
    F12,
}

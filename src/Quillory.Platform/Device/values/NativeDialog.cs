namespace Quillory.Platform.Device;

/// <summary>
/// A system alert dialog as the game asked for it. <paramref name="OnClick"/> receives the button code:
/// -1 positive, -2 negative, -3 neutral. The dialog cannot be cancelled: only a button closes it.
/// </summary>
public sealed record NativeDialog(
    string Title,
    string Message,
    string PositiveButton,
    string? NegativeButton,
    Action<int> OnClick);

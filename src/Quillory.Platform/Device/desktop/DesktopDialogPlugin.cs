namespace Quillory.Platform.Device;

/// <summary>
/// The desktop's dialogs: kept as a stack the game draws as an in-game dialog over everything else.
/// <see cref="Click"/> answers the top dialog with a button code and closes it; the game's callback then moves the
/// answer to the main thread itself, as it would from a device's UI thread.
/// </summary>
public sealed class DesktopDialogPlugin : INativeDialogPlugin
{
    public const int ButtonPositive = -1;
    public const int ButtonNegative = -2;

    private readonly Lock _lock = new();
    private readonly List<NativeDialog> _open = [];

    /// <summary>Raised (on the caller's thread) whenever a dialog opens or closes.</summary>
    public event Action? Changed;

    /// <summary>The dialog on top, or null.</summary>
    public NativeDialog? Current
    {
        get
        {
            lock (_lock)
                return _open.Count == 0 ? null : _open[^1];
        }
    }

    public int OpenCount
    {
        get
        {
            lock (_lock)
                return _open.Count;
        }
    }

    public void Show(NativeDialog dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        lock (_lock)
            _open.Add(dialog);
        Changed?.Invoke();
    }

    /// <summary>Presses a button of the top dialog; false when no dialog is open or it has no such button.</summary>
    public bool Click(int buttonCode)
    {
        NativeDialog dialog;
        lock (_lock)
        {
            if (_open.Count == 0)
                return false;
            dialog = _open[^1];
            if (buttonCode != ButtonPositive && !(buttonCode == ButtonNegative && dialog.NegativeButton is not null))
                return false;
            _open.RemoveAt(_open.Count - 1);
        }
        Changed?.Invoke();
        dialog.OnClick(buttonCode);
        return true;
    }
}

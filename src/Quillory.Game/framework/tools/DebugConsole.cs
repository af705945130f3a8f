using Quillory.Platform.Objects;

namespace Talvorn.Tools;

/// <summary>The in-game debug console's object: it reports being opened and closed. Release scenes remove it at start.</summary>
public sealed class DebugConsole : Behaviour
{
    public event Action? OnConsoleOpened;

    public event Action? OnConsoleClosed;

    public bool IsOpen { get; private set; }

    public void Open()
    {
        IsOpen = true;
        OnConsoleOpened?.Invoke();
    }

    public void Close()
    {
        IsOpen = false;
        OnConsoleClosed?.Invoke();
    }
}

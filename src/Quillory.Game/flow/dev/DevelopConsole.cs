using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Client.Develop;

/// <summary>A log line for the developer panel; nothing feeds it, and its text stays off.</summary>
public sealed class DevelopConsole : Behaviour
{
    public Text? _developConsoleLog;

    public void UpdateConsoleLog(object info)
    {
        if (_developConsoleLog != null)
            _developConsoleLog.Value = info?.ToString() ?? string.Empty;
    }

    protected override void Awake()
    {
        if (_developConsoleLog != null)
            _developConsoleLog.Enabled = false;
    }
}

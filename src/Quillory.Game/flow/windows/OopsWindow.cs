using Talvorn.Analytics;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;

namespace Client.Windows;

/// <summary>
/// The generic failure pop-up. The reason is for analytics only; try again closes the window and, once the close
/// has played, continues; close closes and then gives up. With no callbacks it only closes.
/// </summary>
public sealed class OopsWindow : BaseWindowAnimatedPosAlpha
{
    public Button? _tryAgainButton;

    public Button? _closeBtn;

    private string _reason = string.Empty;

    private Action? _onContinue;

    private Action? _onClose;

    public event Action? OnContinue
    {
        add => _onContinue += value;
        remove => _onContinue -= value;
    }

    public event Action? OnClose
    {
        add => _onClose += value;
        remove => _onClose -= value;
    }

    public string Reason => _reason;

    public void Initialize(string reason, Action? onContinue, Action? onClose)
    {
        _reason = reason ?? string.Empty;
        AnalyticsManager.OopsWindowShow(_reason);
        _onContinue = onContinue;
        _onClose = onClose;
    }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _tryAgainButton?.OnClick.AddListener(OnTryAgainClicked);
        _closeBtn?.OnClick.AddListener(OnCloseClicked);
    }

    private void OnTryAgainClicked()
    {
        AnalyticsManager.OopsWindowAction(_reason, "try");
        var onContinue = _onContinue;
        Close(() => onContinue?.Invoke());
    }

    private void OnCloseClicked()
    {
        AnalyticsManager.OopsWindowAction(_reason, "close");
        var onClose = _onClose;
        Close(() => onClose?.Invoke());
    }
}

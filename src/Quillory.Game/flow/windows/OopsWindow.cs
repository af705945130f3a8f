using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// Placeholder of the generic failure pop-up, until the level flow's own window replaces it: its retry button
/// closes it and then continues, its close button closes it and then gives up.
/// </summary>
public sealed class OopsWindow : BaseWindowAnimatedPosAlpha
{
    public Button? _retryButton;

    private Action? _onContinue;
    private Action? _onClose;

    /// <summary>Why the pop-up shows; analytics reads it.</summary>
    public string Reason { get; private set; } = string.Empty;

    public void Initialize(string reason, Action onContinue, Action onClose)
    {
        Reason = reason;
        _onContinue = onContinue;
        _onClose = onClose;
    }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _retryButton?.OnClick.AddListener(OnRetryClicked);
    }

    public override void OnCloseButtonClicked()
    {
        var onClose = _onClose;
        Close(() => onClose?.Invoke());
    }

    private void OnRetryClicked()
    {
        var onContinue = _onContinue;
        Close(() => onContinue?.Invoke());
    }
}

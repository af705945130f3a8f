/*
 * Stands between the additional settings and the last warning, and deletes nothing itself. Both
 * buttons open the next window with the three stored values and then close this one, so the
 * settings can be restored after a cancel at either step.
 */
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>The first step of the data erase: delete goes on to the last warning, cancel back to the same settings.</summary>
public sealed class EraseDataWindow : BaseWindowAnimatedPosAlpha
{
    public Button? _deleteButton;
    public Button? _cancelButton;

    private string _placement = string.Empty;
    private bool _isCanChangeLang;
    private bool _isTurnOnGamePanel;

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _deleteButton?.OnClick.AddListener(OnDelete);
        _cancelButton?.OnClick.AddListener(OnCancel);
    }

    public void Initialize(string placement, bool isCanChangeLang, bool isGamePanel)
    {
        _placement = placement ?? string.Empty;
        _isCanChangeLang = isCanChangeLang;
        _isTurnOnGamePanel = isGamePanel;
    }

    private void OnDelete()
    {
        // Marks the shadow to stay up for the window opened next, so it has to be set before
        // Close.
        IsShadowWaitNewWindow = true;
        var (placement, canChangeLang, isGamePanel) = (_placement, _isCanChangeLang, _isTurnOnGamePanel);
        Manager!.Open<ConfirmEraseWindow>(w => w.Initialize(placement, canChangeLang, isGamePanel));
        Close();
    }

    private void OnCancel()
    {
        IsShadowWaitNewWindow = true;
        // Copied before the lambda is made, so SettingsWindow gets the values held at the tap,
        // even if this window changes later.
        var (placement, canChangeLang, isGamePanel) = (_placement, _isCanChangeLang, _isTurnOnGamePanel);
        Manager!.Open<SettingsWindow>(w => w.Initialize(placement, canChangeLang, isGamePanel));
        Close();
    }

    protected override void OnDestroy()
    {
        _deleteButton?.OnClick.RemoveListener(OnDelete);
        _cancelButton?.OnClick.RemoveListener(OnCancel);
        base.OnDestroy();
    }
}

using Client.DataManger.AppDataProvider;
using Client.Settings;
using Quillory.Platform.DI;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Dispatch;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The last warning before the data erase. Delete reports the erase, starts the removal on the persistent routine
/// host and takes no further taps; the app then quits. Cancel goes back to the same settings.
/// </summary>
public sealed class ConfirmEraseWindow : BaseWindowAnimatedPosAlpha
{
    public Button? _deleteButton;
    public Button? _cancelButton;

    private AppData? _appData;
    private bool _isInteractable;
    private string _placement = string.Empty;
    private bool _isCanChangeLang;
    private bool _isTurnOnGamePanel;

    public bool IsInteractable => _isInteractable;

    [Inject]
    public void Construct(AppData appData) => _appData = appData;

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
        _isInteractable = true;
    }

    /// <summary>Never called: the removal without the report.</summary>
    public void ClearAllData() => RoutineRunner.StartRoutineStatic(DataErase.Run(_appData));

    private void OnDelete()
    {
        if (!_isInteractable)
            return;
        _isInteractable = false;
        AnalyticsManager.SendResetProgress();
        RoutineRunner.StartRoutineStatic(DataErase.Run(_appData));
    }

    private void OnCancel()
    {
        if (!_isInteractable)
            return;
        IsShadowWaitNewWindow = true;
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

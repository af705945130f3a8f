using Client.DataManger.AppDataProvider;
using Client.Settings;
using Quillory.Platform.UI;
using Talvorn.Tools;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// Asked once before the support mail: the policy text with its link, and accept. Accepting is stored at once; the
/// success action runs when the window has finished closing. Closing it any other way opens nothing.
/// </summary>
public sealed class PrivacyPoliceWindow : BaseWindowAnimatedPosAlpha
{
    public const string PrivacyLinkId = "privacy";

    public TextLinker? _rules;
    public Button? _accept;
    public Action? _successAction;

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _accept?.OnClick.AddListener(OnAccept);
        if (_rules != null)
            _rules.OnLink += OnLink;
    }

    public void Initialize(Action successAction) => _successAction = successAction;

    private static void OnLink(string id)
    {
        if (id == PrivacyLinkId)
            AppUrls.Open(BuildLinks.PrivacyPolicy);
    }

    private void OnAccept()
    {
        AppData.PrivacyPoliceAccepted = true;
        var success = _successAction;
        _successAction = null;
        Close(success);
    }

    protected override void OnDestroy()
    {
        _accept?.OnClick.RemoveListener(OnAccept);
        if (_rules != null)
            _rules.OnLink -= OnLink;
        base.OnDestroy();
    }
}

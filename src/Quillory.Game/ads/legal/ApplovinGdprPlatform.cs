using Quillory.Platform.Vendors.Ads;

namespace Talvorn.Legal;

/// <summary>
/// Takes the GDPR answer from the mediation kit: once the kit has started, stores whether it holds a user-consent
/// value, then answers that no window is needed.
/// </summary>
public sealed class ApplovinGdprPlatform(string gdprKey) : AGdprPlatform(gdprKey)
{
    private Action<bool>? _pending;

    public override void RequestToCheckShouldShowGDPR(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var kit = AdKits.Mediation;
        if (kit.IsInitialized)
        {
            Answer(kit, callback);
            return;
        }
        _pending = callback;
        kit.OnSdkInitialized += OnKitInitialized;
    }

    public override void OnGdprClickedAccept()
    {
    }

    private void OnKitInitialized()
    {
        var kit = AdKits.Mediation;
        kit.OnSdkInitialized -= OnKitInitialized;
        var callback = _pending;
        _pending = null;
        if (callback is not null)
            Answer(kit, callback);
    }

    private void Answer(MediationKit kit, Action<bool> callback)
    {
        IsGDPRAccepted = kit.HasUserConsent.HasValue;
        callback(false);
    }
}

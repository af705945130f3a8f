using Quillory.Platform.Storage;

namespace Talvorn.Legal;

/// <summary>The GDPR-window step: whether a GDPR window must show, and what accepting it does.</summary>
public abstract class AGdprPlatform(string gdprKey)
{
    public string GdprKey { get; } = gdprKey ?? throw new ArgumentNullException(nameof(gdprKey));

    /// <summary>The stored answer under the key is 1.</summary>
    public bool IsGDPRAccepted
    {
        get => Prefs.GetInt(GdprKey) == 1;
        set => Prefs.SetInt(GdprKey, value ? 1 : 0);
    }

    /// <summary>Answers true when a GDPR window must be shown.</summary>
    public abstract void RequestToCheckShouldShowGDPR(Action<bool> callback);

    public abstract void OnGdprClickedAccept();

    public virtual void Initialize(Action<GdprError> callback)
    {
    }

    public virtual void ShowConsent(Action<bool> callback)
    {
    }

    public virtual void ShowConsentFromSettings(Action<bool> callback)
    {
    }
}

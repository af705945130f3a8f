namespace Talvorn.Tools;

/// <summary>What the settings and the tutorial ask of the consent module, which sits above them.</summary>
public interface IConsentSource
{
    /// <summary>The player is in a region where consent is asked.</summary>
    bool IsConsentRegion();

    /// <summary>The consent form still needs an answer.</summary>
    bool IsConsentNeed();

    /// <summary>The consent form; the callback hears whether it was shown.</summary>
    void ShowConsent(Action<bool>? callback);

    /// <summary>The privacy-options form, as the settings open it.</summary>
    void ShowConsentFromSettings(Action<bool>? callback);
}

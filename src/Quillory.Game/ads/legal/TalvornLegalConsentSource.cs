/*
 * Pairs IConsentSource with a stateless adapter through an assembly attribute; each member
 * forwards to the static TalvornLegal, so the first call made here may be what creates the consent
 * platform.
 */
using Talvorn.Legal;
using Talvorn.Tools;

[assembly: SeamFiller(typeof(IConsentSource), typeof(TalvornLegalConsentSource))]

namespace Talvorn.Legal;

/// <summary>Answers <see cref="ConsentSignals"/> with <see cref="TalvornLegal"/>, asked at each call.</summary>
internal sealed class TalvornLegalConsentSource : IConsentSource
{
    public bool IsConsentRegion() => TalvornLegal.IsConsentRegion();

    public bool IsConsentNeed() => TalvornLegal.IsConsentNeed();

    public void ShowConsent(Action<bool>? callback) => TalvornLegal.ShowConsent(callback);

    public void ShowConsentFromSettings(Action<bool>? callback) => TalvornLegal.ShowConsentFromSettings(callback);
}

namespace Talvorn.Tools;

/// <summary>The consent module as the screens below it reach it, filled by the module (see <see cref="Seams"/>).</summary>
public static class ConsentSignals
{
    private static readonly Lazy<IConsentSource> Source = new(Seams.Find<IConsentSource>);

    public static bool IsConsentRegion() => Source.Value.IsConsentRegion();

    public static bool IsConsentNeed() => Source.Value.IsConsentNeed();

    public static void ShowConsent(Action<bool>? callback) => Source.Value.ShowConsent(callback);

    public static void ShowConsentFromSettings(Action<bool>? callback) => Source.Value.ShowConsentFromSettings(callback);
}

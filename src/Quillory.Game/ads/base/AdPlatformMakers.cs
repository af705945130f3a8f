namespace Talvorn.Ads.Base;

/// <summary>
/// How the platform facade makes each kind of ad source. A kind whose maker is absent is never present, whatever
/// its remote switch says.
/// </summary>
public sealed class AdPlatformMakers
{
    /// <summary>The game's sources.</summary>
    public static AdPlatformMakers Default { get; } = new();

    public Func<AMediationAdPlatform> Mediation { get; init; } = static () => new ApplovinPlatform();

    public Func<APrefillAdPlatform>? Prebidding { get; init; } = static () => new AdmobPlatform();

    public Func<ABackfillPlatform>? Backfill { get; init; } = static () => new AdmobStaticPlatform();

    /// <summary>Must make a source that is also an <see cref="ICrossPromoAdPlatform"/>.</summary>
    public Func<ABackfillPlatform>? CrossPromo { get; init; } = static () => new Talvorn.CrossPromo.TalvornCrossPromoPlatform();
}

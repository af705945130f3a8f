namespace Talvorn.Ads.Base;

/// <summary>A backfill source: asked when the other sources hold nothing.</summary>
public abstract class ABackfillPlatform : AFullscreenAdPlatform;

namespace Quillory.Platform.Vendors.Ads;

/// <summary>The reward a rewarded ad grants: a label and an amount.</summary>
public sealed record MediationReward(string Label, int Amount);

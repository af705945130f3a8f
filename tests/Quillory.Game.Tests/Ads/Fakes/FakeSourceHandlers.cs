using Talvorn.Ads;

namespace Quillory.Game.Tests.Ads.Fakes;

/// <summary>A fake source's handlers from its base, handed to its script so that the script can raise them.</summary>
internal sealed record FakeSourceHandlers(
    Action Inited,
    Action<AdInfo?> InterOpened,
    Action<AdInfo?> RewardedOpened,
    Action<AdInfo?> InterClosed,
    Action<AdInfo?> RewardedClosed,
    Action<AdInfo?> InterImpression,
    Action<AdInfo?> RewardedImpression);

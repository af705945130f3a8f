namespace Talvorn.Ads;

/// <summary>How a rewarded-ad request ended; the numbers are the ads facade's own.</summary>
public enum RewardResult : byte
{
    Finished = 0,
    DisabledVideo = 1,
    Canceled = 2,
    NotReady = 3,
    NoInternet = 4,
    NoRewardNoInter = 5,
}

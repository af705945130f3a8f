namespace Talvorn.Ads;

/// <summary>The status of an ad-show attempt; analytics sends the member's name.</summary>
public enum AdState : byte
{
    unknown = 0,
    success = 1,
    no_internet = 2,
    not_loaded = 3,
    need_cmp = 4,
}

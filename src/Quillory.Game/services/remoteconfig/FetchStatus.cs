namespace Talvorn.RemoteConfig;

/// <summary>The outcome of a fetch, numbered as the kit numbers its last-fetch status.</summary>
public enum FetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}

namespace Quillory.Platform.Vendors;

/// <summary>The remote-configuration kit's last-fetch status; the game passes the numbers on unchanged.</summary>
public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}

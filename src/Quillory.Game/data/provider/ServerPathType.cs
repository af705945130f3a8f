namespace Talvorn.DataManager.Provider;

/// <summary>How a request's address is formed.</summary>
public enum ServerPathType : byte
{
    /// <summary>The url is the complete address.</summary>
    Clear = 0,

    /// <summary>The url is relative to the first host of the service.</summary>
    CurrentHost = 1,

    /// <summary>The url is relative to each host of the service in turn until one succeeds.</summary>
    AllHosts = 2,
}

namespace Talvorn.DataManager.Order;

/// <summary>The provider queue an order belongs to.</summary>
public enum OrderTaskProvider : byte
{
    Files = 0,
    Server = 1,
    Resources = 2,
    StreamingAssets = 3,

    /// <summary>The server provider trying every host of a service in turn.</summary>
    ServersAll = 4,
}

namespace Talvorn.DataManager.Order;

/// <summary>How an order's data are read or written.</summary>
public enum OrderTaskResultDataType : byte
{
    Json = 0,

    /// <summary>The runtime-binary form.</summary>
    Binary = 1,
    Bytes = 2,
    String = 3,
    ProtoBuf = 4,
}

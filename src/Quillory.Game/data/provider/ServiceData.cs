namespace Talvorn.DataManager.Provider;

/// <summary>One registered service: its hosts (the first is the current one), a path prefix and a text postfix.</summary>
public sealed class ServiceData
{
    public ServiceData(IEnumerable<string> hosts, string? dbPrefix, string? dbPostfix)
    {
        Hosts = new List<string>(hosts ?? Enumerable.Empty<string>());
        DbPrefix = dbPrefix ?? string.Empty;
        DbPostfix = dbPostfix ?? string.Empty;
    }

    public List<string> Hosts { get; set; }

    /// <summary>Put in front of every relative address of the service.</summary>
    public string DbPrefix { get; set; }

    /// <summary>Appended to the prefix for text requests only.</summary>
    public string DbPostfix { get; set; }
}

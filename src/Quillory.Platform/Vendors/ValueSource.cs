namespace Quillory.Platform.Vendors;

/// <summary>Where a remote-configuration value came from; only <see cref="RemoteValue"/> came from the servers.</summary>
public enum ValueSource
{
    StaticValue = 0,
    RemoteValue = 1,
    DefaultValue = 2,
}

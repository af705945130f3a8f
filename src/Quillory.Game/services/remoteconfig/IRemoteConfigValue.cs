namespace Talvorn.RemoteConfig;

/// <summary>What a reader sees of one key-table row.</summary>
public interface IRemoteConfigValue
{
    object? DefaultValue { get; }

    int GetInt(bool isDefault);

    float GetFloat(bool isDefault);

    string GetString(bool isDefault);
}

namespace Talvorn.RemoteConfig;

/// <summary>The view a validator gets of a row: the remote value as the kit gave it, or the default.</summary>
public interface IRemoteNativeWrapper
{
    double GetRemoteDouble();

    long GetRemoteLong();

    string GetRemoteString();
}

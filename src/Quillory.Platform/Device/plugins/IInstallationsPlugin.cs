namespace Quillory.Platform.Device;

/// <summary>The app installation's identity, as the analytics vendor's installations service keeps it.</summary>
public interface IInstallationsPlugin
{
    /// <summary>The installation id, the same on every start until <see cref="DeleteAsync"/>.</summary>
    Task<string> GetIdAsync();

    /// <summary>A short-lived auth token for the installation; a forced refresh makes a new one.</summary>
    Task<string> GetTokenAsync(bool forceRefresh);

    /// <summary>Forgets the installation: the next id is a new one.</summary>
    Task DeleteAsync();
}

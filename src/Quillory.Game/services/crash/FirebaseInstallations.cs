using Quillory.Platform.Device;

namespace Talvorn.FirebaseManagers;

/// <summary>Holds the installation id and its auth token once the installations service has answered.</summary>
public static class FirebaseInstallations
{
    public static string InstallationId { get; private set; } = string.Empty;

    public static string AuthToken { get; private set; } = string.Empty;

    /// <summary>Starts both fetches without waiting; without an installations service nothing happens.</summary>
    public static void Initialize()
    {
        if (DevicePlugins.Installations is not { } installations)
            return;
        _ = FetchAsync(installations);
    }

    private static async Task FetchAsync(IInstallationsPlugin installations)
    {
        try
        {
            InstallationId = await installations.GetIdAsync();
            AuthToken = await installations.GetTokenAsync(false);
        }
        catch (IOException)
        {
            // The id stays empty for this run; nothing relies on it being there.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

using System.Globalization;
using Quillory.Platform.Device;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Timing;

namespace Talvorn.Device;

/// <summary>The installation id and auth token of the analytics vendor's installations service, fetched once at start.</summary>
public static class FirebaseInstallations
{
    private static readonly EngineLocal<string?> s_firebaseUserId = new();

    public static string? FirebaseUserId => s_firebaseUserId.Value;

    private static readonly EngineLocal<string?> s_firebaseToken = new();

    public static string? FirebaseToken => s_firebaseToken.Value;

    public static void Initialize()
    {
        GetFirebaseUserId();
        GetFirebaseToken();
    }

    public static void GetFirebaseUserId() => FetchUserId().Forget();

    public static void GetFirebaseToken() => FetchToken().Forget();

    public static void DeleteData(Action? endAction) => Delete(endAction).Forget();

    private static async Task FetchUserId()
    {
        var service = Service();
        if (service is null)
            return;
        string id;
        try
        {
            id = await service.GetIdAsync();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[FirebaseInstallations] FirebaseUserId not fetched: " + e.Message);
            return;
        }
        s_firebaseUserId.Value = string.IsNullOrEmpty(id) ? "empty_firebase_user" : id;
        EngineLog.Log("[FirebaseInstallations] FirebaseUserId: " + FirebaseUserId);
    }

    private static async Task FetchToken()
    {
        var service = Service();
        if (service is null)
            return;
        string token;
        try
        {
            token = await service.GetTokenAsync(forceRefresh: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[FirebaseInstallations] FirebaseToken not fetched: " + e.Message);
            return;
        }
        s_firebaseToken.Value = string.IsNullOrEmpty(token) ? "empty_firebase_token" : token;
        // The token is a credential: say that it came, never what it is.
        EngineLog.Log("[FirebaseInstallations] FirebaseToken fetched");
    }

    private static async Task Delete(Action? endAction)
    {
        var service = Service();
        if (service is null)
            return;
        var task = service.DeleteAsync();
        try
        {
            await task;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The status line below reports the failure.
        }
        EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "[FirebaseInstallations] DeleteData status: {0}", task.Status));
        endAction?.Invoke();
    }

    private static IInstallationsPlugin? Service() =>
        DevicePlugins.Installations;
}

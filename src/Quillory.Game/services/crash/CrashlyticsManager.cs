using Quillory.Platform.Vendors;

namespace Talvorn.Crashlytics;

/// <summary>The crash-reporting facade; its default user id is the attribution kit's device id.</summary>
public static class CrashlyticsManager
{
    public const string EmptyUserId = "empty_user";

    private static ICrashlyticsPlatform? _platform = new FirebaseCrashlyticsPlatform();
    private static volatile string _defaultAdjustV5UserId = string.Empty;

    public static bool IsInitialized => _platform?.IsInitialized ?? false;

    public static void Initialize(bool defaultUserId)
    {
        _platform?.Initialize();
        if (!defaultUserId)
            return;
        // The answer comes on the kit's thread; it only keeps the id and hands it to crash reporting.
        VendorKits.Adjust.GetAdid(id =>
        {
            if (string.IsNullOrEmpty(id))
                return;
            _defaultAdjustV5UserId = id;
            _platform?.SetUserId(id);
        });
    }

    public static void LogException(Exception exception) => _platform?.LogException(exception);

    public static void SetUserId(string id) => _platform?.SetUserId(id);

    public static string GetDefaultUserId()
    {
        var id = _defaultAdjustV5UserId;
        return id.Length > 0 ? id : EmptyUserId;
    }

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        _platform = new FirebaseCrashlyticsPlatform();
        _defaultAdjustV5UserId = string.Empty;
    }
}

/*
 * Keeps version numbers and the first-open date in preferences, each mirrored in a static field
 * that is filled on first read and updated on every write. Initialize records the running version
 * and fills in whatever install data is missing. Until it has run on a fresh store, both versions
 * read as 1, so IsNewUser is true.
 */
using Quillory.Platform.Storage;
using Talvorn.Preferences;
using Talvorn.Timing;

namespace Talvorn.Session;

/// <summary>The version the game was installed with, the current version and the date of the first opening.</summary>
public static class VersionManager
{
    public const string APP_VERSION_INSTALL_KEY = "app_version_install";
    public const string APP_VERSION_CURRENT_KEY = "app_version_current";
    public const string APP_VERSION_THRESHOLD_STEPS_KEY = "app_version_threshold_steps";
    public const string FIRST_OPEN_TIME_KEY = "first_open_time";

    private static int? _versionInstall;
    private static int? _versionCurrent;
    private static int? _versionThresholdSteps;
    private static DateTime? _installDateTime;

    /// <summary>The install version and the first-open date are written only when missing, so they outlive updates.</summary>
    public static void Initialize(int newVersion, bool isOldUser)
    {
        // An old user with no stored install version gets one below the current: for newVersion 12
        // that is 11, making IsNewUser false, while a new user gets 12.
        if (!Prefs.HasKey(APP_VERSION_INSTALL_KEY))
            VersionInstall = newVersion - (isOldUser ? 1 : 0);
        if (!Prefs.HasKey(FIRST_OPEN_TIME_KEY))
            InstallDateTime = DeviceClock.LocalNow;
        VersionCurrent = newVersion;
    }

    public static int VersionInstall
    {
        // The default 1 is cached but not written here, so the HasKey test in Initialize still
        // finds the key missing.
        get => _versionInstall ??= Prefs.GetInt(APP_VERSION_INSTALL_KEY, 1);
        set => _versionInstall = Store(APP_VERSION_INSTALL_KEY, value);
    }

    public static int VersionCurrent
    {
        get => _versionCurrent ??= Prefs.GetInt(APP_VERSION_CURRENT_KEY, 1);
        set => _versionCurrent = Store(APP_VERSION_CURRENT_KEY, value);
    }

    public static int VersionThresholdSteps
    {
        get => _versionThresholdSteps ??= Prefs.GetInt(APP_VERSION_THRESHOLD_STEPS_KEY, 1);
        set => _versionThresholdSteps = Store(APP_VERSION_THRESHOLD_STEPS_KEY, value);
    }

    /// <summary>The first-open date; a missing one is taken as now and stored.</summary>
    public static DateTime InstallDateTime
    {
        get => _installDateTime ??= PrefsExtensions.GetDate(FIRST_OPEN_TIME_KEY, DeviceClock.LocalNow);
        set
        {
            _installDateTime = value;
            PrefsExtensions.SetDate(FIRST_OPEN_TIME_KEY, value);
        }
    }

    public static bool IsNewUser => VersionCurrent == VersionInstall;

    public static void SetThresholdStepsVersion(int version) => VersionThresholdSteps = version;

    /// <summary>
    /// Returns the value so that the setter caches it only after the save; a write that throws
    /// leaves the field unchanged.
    /// </summary>
    private static int Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
        return value;
    }

    /// <summary>
    /// Drops only the cached fields; the next reads go back to the preferences.
    /// </summary>
    internal static void ResetForTests()
    {
        _versionInstall = null;
        _versionCurrent = null;
        _versionThresholdSteps = null;
        _installDateTime = null;
    }
}

/*
 * Checks how VersionManager records the installed version, the current version and the first-open
 * date in Prefs, and what it answers when nothing is stored. A fake clock fixes the dates, so the
 * expected install time is the engine's default start.
 */
using Quillory.Platform.Storage;
using Talvorn.Preferences;
using Talvorn.Session;

namespace Quillory.Game.Tests.Framework.Session;

public sealed class VersionManagerTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_fresh_install_records_its_version_and_first_open_date_once()
    {
        VersionManager.Initialize(1, isOldUser: false);
        var firstOpen = Prefs.GetString(VersionManager.FIRST_OPEN_TIME_KEY);

        Assert.Equal((1, 1), (VersionManager.VersionInstall, VersionManager.VersionCurrent));
        Assert.True(VersionManager.IsNewUser);
        Assert.Equal(TestEngine.DefaultStart.DateTime, VersionManager.InstallDateTime);

        // A later start of an updated game: only the current version moves.
        _engine.Clock.Advance(TimeSpan.FromDays(3));
        // Clears what VersionManager holds in memory while Prefs stays, so the next Initialize
        // behaves like a later launch over stored values.
        VersionManager.ResetForTests();
        VersionManager.Initialize(2, isOldUser: false);

        Assert.Equal((1, 2), (VersionManager.VersionInstall, VersionManager.VersionCurrent));
        Assert.False(VersionManager.IsNewUser);
        Assert.Equal(firstOpen, Prefs.GetString(VersionManager.FIRST_OPEN_TIME_KEY));
        Assert.Equal(TestEngine.DefaultStart.DateTime, VersionManager.InstallDateTime);
    }

    [Fact]
    public void An_old_user_is_recorded_as_installed_one_version_earlier()
    {
        VersionManager.Initialize(5, isOldUser: true);

        // Version 5 minus one gives 4, and an install version below the current one means the user
        // is not new.
        Assert.Equal(4, Prefs.GetInt(VersionManager.APP_VERSION_INSTALL_KEY, 0));
        Assert.False(VersionManager.IsNewUser);
    }

    [Fact]
    public void Reading_a_missing_version_answers_one_without_storing_it()
    {
        // Initialize has not run here, so the 1 is a fallback and the key must still be absent
        // afterwards.
        Assert.Equal(1, VersionManager.VersionThresholdSteps);
        Assert.False(Prefs.HasKey(VersionManager.APP_VERSION_THRESHOLD_STEPS_KEY));

        // The first-open date is the exception: a missing one is taken as now and kept.
        Assert.Equal(TestEngine.DefaultStart.DateTime, VersionManager.InstallDateTime);
        Assert.True(Prefs.HasKey(VersionManager.FIRST_OPEN_TIME_KEY));
    }
}

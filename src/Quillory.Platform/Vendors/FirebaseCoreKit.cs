namespace Quillory.Platform.Vendors;

/// <summary>
/// The application core's dependency check. It passes unless the settings section "firebase" asks otherwise:
/// "dependency_status" names the status every check reports, and "failed_checks" makes only the first n checks of
/// the run report it (the later ones pass). "check_delay_seconds" delays each answer on the kits' clock.
/// </summary>
public sealed class FirebaseCoreKit
{
    private readonly VendorSettings _settings;
    private readonly TimeProvider _clock;
    private int _checks;

    internal FirebaseCoreKit(VendorSettings settings, TimeProvider clock)
    {
        _settings = settings;
        _clock = clock;
    }

    public FirebaseLogLevel LogLevel { get; set; } = FirebaseLogLevel.Info;

    /// <summary>How many checks ran in this run.</summary>
    public int CheckCount => Volatile.Read(ref _checks);

    public async Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var section = _settings.Section("firebase");
        var number = Interlocked.Increment(ref _checks);
        var delay = VendorSettings.Number(section, "check_delay_seconds") ?? 0;
        if (delay > 0)
            await Task.Delay(TimeSpan.FromSeconds(delay), _clock).ConfigureAwait(false);
        else
            await Task.Yield();
        var configured = Enum.TryParse<DependencyStatus>(VendorSettings.Text(section, "dependency_status"), true, out var status)
            ? status
            : DependencyStatus.Available;
        if (VendorSettings.Number(section, "failed_checks") is { } limit)
        {
            if (number > limit)
                return DependencyStatus.Available;
            return configured == DependencyStatus.Available ? DependencyStatus.UnavailableOther : configured;
        }
        return configured;
    }
}

namespace Talvorn.Crashlytics;

/// <summary>Crash reporting that reports nothing; the game does not use it.</summary>
public sealed class MockupCrashlyticsPlatform : ICrashlyticsPlatform
{
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void LogException(Exception exception)
    {
    }

    public void SetUserId(string id)
    {
    }
}

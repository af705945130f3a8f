/*
 * Lets the static crash facade drive a kit-backed or silent implementation alike.
 */
namespace Talvorn.Crashlytics;

public interface ICrashlyticsPlatform
{
    bool IsInitialized { get; }

    void Initialize();

    void LogException(Exception exception);

    void SetUserId(string id);
}

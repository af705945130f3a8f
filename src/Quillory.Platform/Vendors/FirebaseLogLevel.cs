/*
 * Numbers log levels upward from Verbose; FirebaseCoreKit.LogLevel starts at Info.
 */
namespace Quillory.Platform.Vendors;

public enum FirebaseLogLevel
{
    Verbose = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Assert = 5,
}

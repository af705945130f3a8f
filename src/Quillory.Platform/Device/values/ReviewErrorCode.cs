namespace Quillory.Platform.Device;

/// <summary>How a review request or launch ended.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    ErrorRequestingFlow = 1,
    ErrorLaunchingFlow = 2,
    InvalidRequest = 3,
}

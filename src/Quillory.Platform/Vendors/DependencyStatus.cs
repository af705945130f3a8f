namespace Quillory.Platform.Vendors;

/// <summary>The outcome of the analytics vendor's dependency check.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdating = 5,
    UnavailableUpdateRequired = 6,
    UnavailableOther = 7,
}

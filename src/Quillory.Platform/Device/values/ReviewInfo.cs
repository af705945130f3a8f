namespace Quillory.Platform.Device;

/// <summary>The ticket of one review launch, handed out by a request.</summary>
public sealed class ReviewInfo
{
}

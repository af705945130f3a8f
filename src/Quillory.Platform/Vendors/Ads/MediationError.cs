namespace Quillory.Platform.Vendors.Ads;

/// <summary>A mediation kit error: its code and message.</summary>
public sealed record MediationError(int Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}

namespace Talvorn.Legal;

/// <summary>A GDPR window until the player has accepted it once.</summary>
public sealed class DefaultGdprPlatform(string gdprKey) : AGdprPlatform(gdprKey)
{
    public override void RequestToCheckShouldShowGDPR(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(!IsGDPRAccepted);
    }

    public override void OnGdprClickedAccept() => IsGDPRAccepted = true;
}

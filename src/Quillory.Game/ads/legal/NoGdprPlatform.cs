namespace Talvorn.Legal;

/// <summary>The game's GDPR step: no GDPR window is ever needed.</summary>
public sealed class NoGdprPlatform(string gdprKey) : AGdprPlatform(gdprKey)
{
    public override void RequestToCheckShouldShowGDPR(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(false);
    }

    public override void OnGdprClickedAccept()
    {
    }
}

namespace Talvorn.Legal;

/// <summary>A GDPR window; this game has none.</summary>
public interface IGdprPlatformView
{
    event Action? OnGdprWindowAccept;

    void Show();
}

namespace Quillory.Platform.Device;

/// <summary>A desktop has no SIM or carrier to ask: it answers nothing, so the game asks the web service.</summary>
public sealed class DesktopGeolocationPlugin : IGeolocationPlugin
{
    public string? GetCountryCode() => null;
}

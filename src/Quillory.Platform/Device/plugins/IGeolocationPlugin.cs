namespace Quillory.Platform.Device;

/// <summary>The device's own country lookup (SIM or network country).</summary>
public interface IGeolocationPlugin
{
    /// <summary>A two-letter country code, the empty text, or null when the device cannot tell.</summary>
    string? GetCountryCode();
}

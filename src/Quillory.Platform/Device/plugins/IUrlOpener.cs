namespace Quillory.Platform.Device;

/// <summary>
/// Opens an address outside the game: a web page, a mail draft or the app's store page. Only "https:", "mailto:"
/// and "market://details?id=…" addresses are opened; anything else is refused and logged.
/// </summary>
public interface IUrlOpener
{
    void Open(string address);
}

using Quillory.Platform.Storage;

namespace Quillory.Platform.Vendors.Consent;

/// <summary>
/// The device helper that hands out the consent string the consent form stored: the stored setting
/// "IABTCF_TCString", where TCF forms keep it on a device.
/// </summary>
public static class TcfManager
{
    public const string TcStringKey = "IABTCF_TCString";

    /// <summary>The stored consent string, or the empty text when none is stored.</summary>
    public static string GetTCF() => Prefs.GetString(TcStringKey);

    internal static void Store(string tcString)
    {
        Prefs.SetString(TcStringKey, tcString);
        Prefs.Save();
    }
}

using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Vendors;
using Talvorn.Legal;

namespace Client.Settings;

/// <summary>
/// What the settings ask of the consent module: whether the player is in a consent region and the privacy-options
/// form. Until the consent flow is built the region is the module's answer, which the stand-ins' settings file can
/// turn on (<c>{"consent": {"region": true}}</c>) to walk the row; the form is only logged.
/// </summary>
public static class ConsentEntry
{
    public const string Section = "consent";
    public const string RegionKey = "region";

    public static bool IsConsentRegion()
    {
        if (TalvornLegal.IsConsentRegion())
            return true;
        if (!VendorKits.IsInstalled && Engine.CurrentOrNull == null)
            return false;
        return VendorSettings.Flag(VendorKits.Settings.Section(Section), RegionKey) == true;
    }

    public static void ShowConsentFromSettings()
    {
        EngineLog.Log("[Settings] The privacy options form was asked for.");
        TalvornLegal.ShowConsentFromSettings();
    }
}

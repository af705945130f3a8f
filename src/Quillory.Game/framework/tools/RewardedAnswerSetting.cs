using Quillory.Platform.Vendors;

namespace Talvorn.Ads;

/// <summary>
/// The rewarded answer a tester can name in the vendor settings file ({"ads": {"rewarded": "Finished"}}), so the
/// reward paths can be walked without an ad network. Nothing named, a name that is no answer, or no kits: null.
/// </summary>
public static class RewardedAnswerSetting
{
    public const string Section = "ads";
    public const string Key = "rewarded";

    public static RewardResult? Read()
    {
        if (!VendorKits.IsInstalled && Quillory.Platform.Hosting.Engine.CurrentOrNull == null)
            return null;
        var text = VendorSettings.Text(VendorKits.Settings.Section(Section), Key);
        return Enum.TryParse<RewardResult>(text, ignoreCase: false, out var result) && Enum.IsDefined(result) ? result : null;
    }
}

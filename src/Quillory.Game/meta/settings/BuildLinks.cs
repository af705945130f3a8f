namespace Client.Settings;

/// <summary>The addresses the build ships with: support mail, privacy policy, terms of use and the store page.</summary>
public static class BuildLinks
{
    public const string SupportMail = "support@quillory.app";

    public const string PrivacyPolicy = "https://quillory.app/privacy";

    public const string TermsOfUse = "https://quillory.app/terms";

    /// <summary>The https store page a store link's application id is appended to.</summary>
    public const string StorePage = "https://play.google.com/store/apps/details?id=";

    /// <summary>The store link of an application, as a device's store app takes it.</summary>
    public static string MarketLink(string applicationId) => "market://details?id=" + applicationId;
}

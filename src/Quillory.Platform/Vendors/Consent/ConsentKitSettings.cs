using System.Text.Json.Nodes;

namespace Quillory.Platform.Vendors.Consent;

/// <summary>
/// The consent kit's steering, the section "consent" of the vendor settings, read afresh at every use: "country"
/// (else the locale's), "status" (a status name that forces the update's answer), "offline" and "fail_update" (the
/// update fails), "form_available" (false: no form), "fail_form_load" (the form does not load).
/// </summary>
public sealed record ConsentKitSettings
{
    public const string Section = "consent";

    public string? Country { get; init; }

    public UmpConsentStatus? Status { get; init; }

    public bool Offline { get; init; }

    public bool FailUpdate { get; init; }

    public bool? FormAvailable { get; init; }

    public bool FailFormLoad { get; init; }

    public static ConsentKitSettings Read(VendorSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return From(settings.Section(Section));
    }

    public static ConsentKitSettings From(JsonObject? section) => new()
    {
        Country = VendorSettings.Text(section, "country") is { Length: 2 } country ? country.ToUpperInvariant() : null,
        Status = VendorSettings.Text(section, "status") is { } name && Enum.TryParse<UmpConsentStatus>(name, ignoreCase: true, out var status) ? status : null,
        Offline = VendorSettings.Flag(section, "offline") == true,
        FailUpdate = VendorSettings.Flag(section, "fail_update") == true,
        FormAvailable = VendorSettings.Flag(section, "form_available"),
        FailFormLoad = VendorSettings.Flag(section, "fail_form_load") == true,
    };
}

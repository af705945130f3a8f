using Quillory.Platform.Objects;
using Quillory.Platform.Vendors.Consent;
using Talvorn.Tcf;
using Talvorn.Windows;

namespace Talvorn.Legal;

/// <summary>Puts the consent kit's forms on screen as <see cref="ConsentFormWindow"/> over the open windows.</summary>
public sealed class ConsentFormPresenter : IConsentFormPresenter
{
    /// <summary>Opens the form; false when there is no windows manager or no vendor list to show.</summary>
    public bool Present(ConsentFormRequest request, Action<ConsentChoice?> answer)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(answer);
        var manager = EngineObject.FindObjectOfType<WindowsManager>();
        if (manager is null || TcfClient.I.VendorList is not { } vendorList)
            return false;
        manager.Open<ConsentFormWindow>(w => w.Initialize(request, vendorList, answer));
        return true;
    }
}

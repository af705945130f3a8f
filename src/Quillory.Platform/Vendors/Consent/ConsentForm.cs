namespace Quillory.Platform.Vendors.Consent;

/// <summary>A consent form the kit has loaded; it can be shown any number of times.</summary>
public sealed class ConsentForm
{
    private readonly ConsentKit _kit;

    internal ConsentForm(ConsentKit kit) => _kit = kit;

    /// <summary>Shows the form; the answer comes once, when the player has chosen: an error or none.</summary>
    public void Show(Action<ConsentFormError?> onDismissed) => _kit.ShowForm(false, onDismissed);
}

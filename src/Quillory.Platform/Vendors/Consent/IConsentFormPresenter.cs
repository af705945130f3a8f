namespace Quillory.Platform.Vendors.Consent;

/// <summary>Puts the consent kit's forms on screen; the game draws them.</summary>
public interface IConsentFormPresenter
{
    /// <summary>
    /// Shows the form and answers once on the main thread: the choice, or null when the form went without one (the
    /// privacy-options form dismissed unchanged; a consent form so closed is an error). Answers false when no form
    /// can be shown now.
    /// </summary>
    bool Present(ConsentFormRequest request, Action<ConsentChoice?> answer);
}

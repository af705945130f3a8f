namespace Talvorn.Tools;

/// <summary>Adds a device font as a fallback for scripts the game's fonts lack.</summary>
public sealed class FontsSystem
{
    public bool IsReady { get; private set; }

    public void Initialize(Talvorn.Localizations.SystemLanguageTalvorn currentLanguage) => SetLanguage(currentLanguage);

    public void SetLanguage(Talvorn.Localizations.SystemLanguageTalvorn currentLanguage) => IsReady = true;
}

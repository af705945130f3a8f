namespace Talvorn.Localizations;

/// <summary>Fills a label from its text rule; every live one is re-translated after a load or a language switch.</summary>
public sealed class LocalizationText
{
    public static void TranslateAll()
    {
    }
}

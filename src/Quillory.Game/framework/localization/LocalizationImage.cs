namespace Talvorn.Localizations;

/// <summary>Swaps a picture per language.</summary>
public sealed class LocalizationImage
{
    public static void TranslateAll()
    {
    }
}

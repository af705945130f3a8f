namespace Quillory.Platform.Device;

/// <summary>The device's locale.</summary>
public interface ILocalePlugin
{
    /// <summary>Language, underscore, country ("en_US"), or the language alone when no country is set.</summary>
    string GetLocale();
}

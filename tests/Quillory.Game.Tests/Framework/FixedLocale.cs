using Quillory.Platform.Device;

namespace Quillory.Game.Tests.Framework;

/// <summary>A device that always reports the same locale.</summary>
internal sealed class FixedLocale(string locale) : ILocalePlugin
{
    public string GetLocale() => locale;
}

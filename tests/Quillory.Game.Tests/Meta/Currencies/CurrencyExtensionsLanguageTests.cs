/*
 * Checks that duration text takes its unit formats from the current language at each call, not
 * from the one in force at the first call.
 */
using Client.Tools.Extensions;
using Quillory.Game.Tests.Framework.Localization;
using Quillory.Game.Tests.Statics;
using Talvorn.Localizations;

namespace Quillory.Game.Tests.Meta.Currencies;

public sealed class CurrencyExtensionsLanguageTests : GameTest
{
    [Fact]
    public void The_unit_formats_follow_a_change_of_language()
    {
        using var folder = new LanguageFolder();
        folder.With("en", (PhrasmKey.minutes_short, "{0}m"), (PhrasmKey.seconds_short, "{0}s"))
            .With("ru", (PhrasmKey.minutes_short, "{0} мин"), (PhrasmKey.seconds_short, "{0} с"));
        folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.English, true));
        var span = new TimeSpan(0, 12, 40);
        // Formatting once in English first matters: formats kept from this call would show up in
        // the Russian check below.
        Assert.Equal("12m 40s", span.FormatToLettersString());

        Assert.True(folder.Run(LocalizationManager.SetLanguage(SystemLanguageTalvorn.Russian)));

        Assert.Equal("12 мин 40 с", span.FormatToLettersString());
    }
}

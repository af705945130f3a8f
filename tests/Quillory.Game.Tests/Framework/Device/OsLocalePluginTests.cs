/*
 * Checks how a POSIX locale value becomes language and country: encoding and modifier are cut, a
 * hyphen becomes an underscore, and C, POSIX or empty text give null.
 */
using Quillory.Platform.Device;

namespace Quillory.Game.Tests.Framework.Device;

public sealed class OsLocalePluginTests
{
    [Theory]
    [InlineData("de_AT.UTF-8@euro", "de_AT")]
    [InlineData("pt_BR.UTF-8", "pt_BR")]
    [InlineData("en-GB", "en_GB")]
    [InlineData("fr", "fr")]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    public void A_posix_locale_value_gives_language_and_country(string value, string? expected)
    {
        Assert.Equal(expected, OsLocalePlugin.FromPosix(value));
    }

    [Fact]
    public void The_messages_setting_wins_over_the_general_language()
    {
        // The plugin reads variables through a delegate, so this dictionary replaces the machine's
        // own environment.
        var environment = new Dictionary<string, string> { ["LANG"] = "en_US.UTF-8", ["LC_MESSAGES"] = "es_MX.UTF-8" };

        Assert.Equal("es_MX", new OsLocalePlugin(name => environment.GetValueOrDefault(name)).GetLocale());
    }
}

/*
 * Pins where WordBreak.Split puts the hyphen and line break in a long word, and which words it
 * leaves whole.
 */
using Core.Game;

namespace Quillory.Game.Tests.Game;

public sealed class WordBreakTests
{
    /// <summary>
    /// "fireplace" splits 4 and 5, "thermometer" 6 and 5. A null result means no break, as for the
    /// five-letter "lemon" and for "ice cream", which has a space.
    /// </summary>
    [Theory]
    [InlineData("fireplace", "fire-\nplace")]
    [InlineData("thermometer", "thermo-\nmeter")]
    [InlineData("hammerhead", "hammer-\nhead")]
    [InlineData("grapefruit", "grape-\nfruit")]
    [InlineData("stethoscope", "stetho-\nscope")]
    [InlineData("scrumptious", "scrump-\ntious")]
    [InlineData("cappuccino", "cappuc-\ncino")]
    [InlineData("leatherwork", "leather-\nwork")]
    [InlineData("sheepshank", "sheep-\nshank")]
    [InlineData("Hanukkah", "Hanuk-\nkah")]
    [InlineData("ice cream", null)]
    [InlineData("lemon", null)]
    public void A_long_word_breaks_between_syllables_near_its_middle(string word, string? expected) =>
        Assert.Equal(expected, WordBreak.Split(word));
}

using Client.Arena;
using Client.Tools.Extensions;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaTimeTextTests
{
    [Fact]
    public void Counting_down_it_reads_as_the_letters_format_never_negative_and_keeps_its_text_while_that_reads_the_same()
    {
        using var run = new Meta.MetaRun(texts: true);
        var text = default(ArenaTimeText);
        string? last = null;
        // Down from two days and an hour: 37 s steps through the days and hours, then second by second, past the end.
        for (var left = TimeSpan.FromHours(49) + TimeSpan.FromSeconds(5); left >= TimeSpan.FromSeconds(-3);
             left -= TimeSpan.FromSeconds(left > TimeSpan.FromHours(3) ? 37 : 1))
        {
            var shown = text.Get(left);
            Assert.Equal((left > TimeSpan.Zero ? left : TimeSpan.Zero).FormatToLettersString(), shown);
            if (shown == last)
                Assert.Same(last, shown);
            last = shown;
        }
    }
}

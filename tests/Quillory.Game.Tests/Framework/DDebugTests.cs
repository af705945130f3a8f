/*
 * Checks how DDebug puts a static tag before a message and cuts a long one into pieces of at most
 * 50,000 characters, passing each to a caller's delegate. The constructor sets the tag and Dispose
 * resets it, because it is static and would outlive the test. The pieces are checked both as sent
 * and as the list that the splitter returns.
 */
using Talvorn.Logging;

namespace Quillory.Game.Tests.Framework;

public sealed class DDebugTests : IDisposable
{
    public DDebugTests() => DDebug.Tag = "[Quillory] ";

    public void Dispose() => DDebug.Tag = null!;

    [Fact]
    public void A_long_message_is_sent_in_numbered_pieces_of_the_log_size()
    {
        // 120,000 characters must give 50,000, 50,000 and 20,000, and a letter per piece exposes a
        // shifted cut or a wrong order.
        var message = new string('a', 50_000) + new string('b', 50_000) + new string('c', 20_000);
        var sent = new List<string>();

        DDebug.SendLogWithSplitLongMessage(sent.Add, message);

        Assert.Equal(3, sent.Count);
        Assert.Equal("[Quillory]  1/3 " + new string('a', 50_000), sent[0]);
        Assert.Equal("[Quillory]  2/3 " + new string('b', 50_000), sent[1]);
        Assert.Equal("[Quillory]  3/3 " + new string('c', 20_000), sent[2]);
    }

    [Theory]
    [InlineData(50_000, 1)]
    [InlineData(50_001, 2)]
    [InlineData(100_000, 2)]
    [InlineData(0, 1)]
    public void Split_counts_pieces_by_the_log_size(int length, int pieces)
    {
        var split = DDebug.GetSplitLongLog(new string('x', length));
        // Length 0 still gives one empty piece, and 50,001 spills one character into a second.
        Assert.Equal(pieces, split.Count);
        Assert.Equal(length, split.Sum(piece => piece.Length));
    }

    [Fact]
    public void A_short_or_non_text_message_goes_whole_behind_the_tag()
    {
        var sent = new List<string>();
        DDebug.SendLogWithSplitLongMessage(sent.Add, "hello");
        DDebug.SendLogWithSplitLongMessage(sent.Add, 42);
        DDebug.SendLogWithSplitLongMessage(sent.Add, null);
        DDebug.SendLogWithSplitLongMessage(null, "nobody listens");

        // A null message leaves the bare tag, and the null sender adds nothing.
        Assert.Equal(["[Quillory] hello", "[Quillory] 42", "[Quillory] "], sent);
        Assert.Equal(["12345"], DDebug.GetSplitLongLog(12345));
    }
}

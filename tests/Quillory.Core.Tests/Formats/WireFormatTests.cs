/*
 * Pins the protobuf encoding by writing messages and comparing them with hex strings, then reading
 * them back. The Golden rows cover writing and round trips, while the separate facts cover input
 * that the writer here does not produce: unpacked lists, undeclared fields, duplicate map keys and
 * empty files. The small helpers at the end build messages with repeated fields and turn spaced
 * hex into bytes.
 */
using Com.Talvorn.Quillory;
using Google.Protobuf;

namespace Quillory.Core.Tests.Formats;

/// <summary>The stored formats byte for byte: the game reads files made elsewhere, so the encoding is the contract.</summary>
public sealed class WireFormatTests
{
    /// <summary>
    /// A row is a label, a message and its bytes. A tag byte is field number times 8 plus wire
    /// type: 09 is field 1 as fixed 64-bit, 18 is field 3 as varint. Id 1001 is 0x03E9, stored low
    /// byte first as E9 03 and six zero bytes. Plain fields at their default are left out, but an
    /// optional field that was set is written even when it is 0.
    /// </summary>
    public static TheoryData<string, IMessage, string> Golden => new()
    {
        { "empty level list", new LevelsList(), "" },
        { "id 0 is not written", new LevelMeta { Id = 0 }, "" },
        { "sfixed64 id -1", new LevelMeta { Id = -1 }, "09 FF FF FF FF FF FF FF FF" },
        { "sfixed64 id 1001 with difficulty", new LevelMeta { Id = 1001, Difficulty = 2 }, "09 E9 03 00 00 00 00 00 00 18 02" },
        { "version set to 0 is written", new LevelData { Version = 0 }, "10 00" },
        { "packed keys", CardWithItems(1, 3), "1A 02 01 03" },
        { "empty cell writes only its position", new CellProto { Pos = new VectorInt2 { X = 1, Y = 2 } }, "0A 04 08 01 10 02" },
        { "new progress head", new ProgressMeta(), "" },
        { "progress version 0", new ProgressMeta { Version = 0 }, "08 00" },
        { "completed, two tries", new ProgressMeta { State = LevelState.Completed, TryCount = 2 }, "10 03 28 02" },
        { "not started writes no state", new ProgressMeta { State = LevelState.NotStarted, TryCount = 1 }, "28 01" },
        { "packed booster uses", BoostersUsed(0, 2, 1), "0A 03 00 02 01" },
        { "two hosts in order", Hosts("a", "bc"), "12 01 61 12 02 62 63" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void Messages_write_the_exact_bytes_and_read_back_equal(string what, IMessage message, string hex)
    {
        var bytes = message.ToByteArray();

        // The message under test is known only by its label in the row, so a failure prints that
        // label with the bytes really written.
        Assert.True(Hex(hex).SequenceEqual(bytes), $"{what}: {Convert.ToHexString(bytes)}");
        // The static type is IMessage, so the parser has to come from the descriptor.
        var parsed = message.Descriptor.Parser.ParseFrom(bytes);
        Assert.Equal(message, parsed);
    }

    [Fact]
    public void A_version_set_to_0_is_told_apart_from_none_after_reading()
    {
        // 10 is field 2 as varint, followed by the value 0. Both messages read Version as 0, so
        // only HasVersion tells them apart.
        var set = LevelData.Parser.ParseFrom(Hex("10 00"));
        var unset = LevelData.Parser.ParseFrom([]);

        Assert.True(set.HasVersion);
        Assert.False(unset.HasVersion);
        Assert.Equal(0u, set.Version);
        Assert.Equal(0u, unset.Version);
    }

    [Fact]
    public void Repeated_ints_written_unpacked_read_the_same()
    {
        // Here the tag 18 comes before each number, whereas the packed form has one tag 1A, a
        // length and then the numbers. Parsers must accept both.
        Assert.Equal([1, 3], CardProto.Parser.ParseFrom(Hex("18 01 18 03")).Items);
        Assert.Equal([0, 2, 1], ProgressData.Parser.ParseFrom(Hex("08 00 08 02 08 01")).BoostersUsedAmount);
    }

    [Fact]
    public void Undeclared_fields_survive_a_read_and_are_written_after_the_declared_ones()
    {
        // Field 99 (varint 5) comes first on the wire, then Difficulty 2.
        var meta = LevelMeta.Parser.ParseFrom(Hex("98 06 05 18 02"));

        Assert.Equal(2, meta.Difficulty);
        // Tag 98 06 is the varint 792, which is 99 times 8 with wire type 0.
        Assert.Equal(Hex("18 02 98 06 05"), meta.ToByteArray());
        // Kept unknown fields count in equality, so the same difficulty alone does not make the
        // messages equal.
        Assert.NotEqual(new LevelMeta { Difficulty = 2 }, meta);
    }

    [Fact]
    public void A_level_id_repeated_in_a_progress_list_keeps_the_later_entry()
    {
        // Two map entries for level id 7: TryCount 1, then TryCount 4.
        var entry1 = "0A 0D 09 07 00 00 00 00 00 00 00 12 02 28 01";
        // 0D is the entry's length of 13: nine bytes for the key with its tag, and four for the
        // nested ProgressMeta.
        var entry2 = "0A 0D 09 07 00 00 00 00 00 00 00 12 02 28 04";
        var list = ProgressList.Parser.ParseFrom(Hex(entry1 + " " + entry2));

        var only = Assert.Single(list.Progresses);
        Assert.Equal(7, only.Key);
        Assert.Equal(4, only.Value.TryCount);
    }

    [Fact]
    public void An_empty_file_reads_as_a_level_without_data()
    {
        Assert.Null(LevelInfo.Parser.ParseFrom([]).Data);
        var list = LevelsList.Parser.ParseFrom([]);
        Assert.Null(list.LastUpdate);
        Assert.Empty(list.Levels);
    }

    private static CardProto CardWithItems(params int[] items)
    {
        var card = new CardProto();
        card.Items.Add(items);
        return card;
    }

    private static ProgressData BoostersUsed(params int[] counts)
    {
        var data = new ProgressData();
        data.BoostersUsedAmount.Add(counts);
        return data;
    }

    private static ServerUrls Hosts(params string[] hosts)
    {
        var urls = new ServerUrls();
        urls.ServersList.Add(hosts);
        return urls;
    }

    /// <summary>
    /// Removes the spaces that make the rows readable; an empty string gives an empty array, which
    /// is what default messages encode to.
    /// </summary>
    private static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", "", StringComparison.Ordinal));
}

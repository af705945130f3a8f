/*
 * Pins the stored form of the arena's progress: the protobuf bytes of its messages and the packed
 * local dates inside them. Saved files depend on both, so a changed field number, wire type or
 * date packing would make existing records read wrongly. Zones are passed in explicitly, which
 * keeps the date results independent of the machine's own zone.
 */
using Client.Arena;
using Client.Protobuf;
using Google.Protobuf;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaRecordTests
{
    private static readonly TimeZoneInfo Home = TimeZoneInfo.CreateCustomTimeZone("Test/ArenaHome", TimeSpan.FromHours(2), "Home", "Home");
    private static readonly TimeZoneInfo East = TimeZoneInfo.CreateCustomTimeZone("Test/ArenaEast", TimeSpan.FromHours(3), "East", "East");

    private static string Hex(IMessage message) => Convert.ToHexString(message.ToByteArray());

    [Fact]
    public void The_root_writes_only_set_fields_in_field_order()
    {
        var record = new ArenaProgress { MultiplierIndex = 2, StartedTournamentsCount = 1, HasMultiplierOnDeposit = true };

        // Each pair is a tag and a value, the tag being the field number times 8 plus the wire
        // type: 08 02 is field 1 holding 2. Unset fields take no bytes.
        Assert.Equal("080220012801", Hex(record));
        Assert.Empty(new ArenaProgress().ToByteArray());
    }

    [Fact]
    public void Participant_ids_are_fixed_width_and_scores_varints()
    {
        Assert.Equal("09FFFFFF7F00000000", Hex(new ArenaParticipant { Id = 2147483647 }));
        // 750 needs two varint bytes: its low seven bits with the continuation bit give EE, and
        // 750 / 128 leaves 05.
        Assert.Equal("28EE05", Hex(new ArenaTournament { TargetScore = 750 }));
    }

    [Fact]
    public void A_default_participant_reads_back_unchanged()
    {
        var participant = new ArenaParticipant { IsBot = true, BotType = ArenaBotType.Regular, RelativeScoreOffset = -20 };
        participant.ScoreCheckpoints.Add(new ArenaScoreCheckpoint { Score = 3 });

        var read = ArenaParticipant.Parser.ParseFrom(participant.ToByteArray());

        Assert.Equal(participant, read);
        Assert.Equal(0, new ArenaParticipant().CalculateSize());
    }

    [Fact]
    public void An_unknown_field_survives_a_read_and_a_write()
    {
        var output = new MemoryStream();
        var writer = new CodedOutputStream(output);
        writer.WriteTag(1, WireFormat.WireType.Varint);
        writer.WriteInt32(3);
        writer.WriteTag(99, WireFormat.WireType.LengthDelimited);
        writer.WriteString("later");
        // The coded stream buffers its output, so without the flush the array would lack the
        // bytes.
        writer.Flush();
        var bytes = output.ToArray();

        var read = ArenaProgress.Parser.ParseFrom(bytes);

        Assert.Equal(3, read.MultiplierIndex);
        Assert.Equal(bytes, read.ToByteArray());
    }

    [Fact]
    public void A_stored_local_date_carries_the_local_mark()
    {
        // Midnight at +2 is 22:00 UTC the day before. Those UTC ticks fill the low 62 bits, and
        // the top bit marks the date as local, which makes the number negative.
        var packed = ArenaDate.ToBinary(new DateTime(2026, 3, 2, 0, 0, 0, DateTimeKind.Local), Home);

        Assert.True(packed < 0);
        Assert.Equal(new DateTime(2026, 3, 1, 22, 0, 0).Ticks, packed & 0x3FFF_FFFF_FFFF_FFFF);
        Assert.Equal("09", Hex(new ArenaScoreCheckpoint { TimeBinary = packed })[..2]);
    }

    [Fact]
    public void A_sunday_evening_read_one_zone_east_is_the_same_instant_on_monday()
    {
        var sunday = new DateTime(2026, 3, 1, 23, 30, 0, DateTimeKind.Local);
        var packed = ArenaDate.ToBinary(sunday, Home);

        var read = ArenaDate.FromBinary(packed, East);

        // 23:30 at +2 is 21:30 UTC, which is 00:30 on Monday at +3. DateTime equality ignores
        // Kind, so the kind is checked separately.
        Assert.Equal(new DateTime(2026, 3, 2, 0, 30, 0), read);
        Assert.Equal(DateTimeKind.Local, read.Kind);
        Assert.Equal(DayOfWeek.Monday, read.DayOfWeek);
        Assert.Equal(sunday, ArenaDate.FromBinary(packed, Home));
    }
}

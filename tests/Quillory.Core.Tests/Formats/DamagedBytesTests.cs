/*
 * Feeds cut, altered and random bytes to MessageBytes.TryParse with four message parsers, and
 * passes whatever level comes out on to GetLevelInfo and Field.Initialize. An exception anywhere
 * on that path fails the test. A second test pins which inputs read as null and which as an empty
 * message.
 */
using Com.Talvorn.Quillory;
using Core;
using Core.Data;
using Google.Protobuf;
using static Quillory.Core.Tests.Formats.LevelConversionTests;

namespace Quillory.Core.Tests.Formats;

/// <summary>Stored bytes can be anything: reading them and building a level from them must not throw.</summary>
public sealed class DamagedBytesTests
{
    [Fact]
    public void Random_and_cut_bytes_never_throw_out_of_parsing_or_conversion()
    {
        var random = new Random(20261226);
        var good = Level(3, 3, new HandProto { Size = 4, Blocked = 1 },
            LevelConversionTests.Cell(0, 0, CellType.Simple, [Card(0, 0, 1), Card(1, 1)]),
            LevelConversionTests.Cell(2, 1, CellType.GeneratorBottom, [Card(0, 2)], Block(3, BlockType.Lock_1_H)));
        var info = new Com.Talvorn.Quillory.LevelInfo { Meta = new LevelMeta { Id = 1001 }, Data = good }.ToByteArray();
        var inputs = new List<byte[]>();
        // Starts at 0 and stops before the full length, so the inputs are the empty array and
        // every proper prefix.
        for (var cut = 0; cut < info.Length; cut++)
        {
            inputs.Add(info[..cut]);
        }

        for (var i = 0; i < 3000; i++)
        {
            var bytes = (byte[])info.Clone();
            // The upper bound is exclusive, giving 1 to 5 writes; two may hit the same index or
            // store the value already there.
            for (var flips = random.Next(1, 6); flips > 0; flips--)
            {
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }

            inputs.Add(bytes);
            var noise = new byte[random.Next(1, 64)];
            random.NextBytes(noise);
            inputs.Add(noise);
        }

        foreach (var bytes in inputs)
        {
            var parsed = MessageBytes.TryParse(Com.Talvorn.Quillory.LevelInfo.Parser, bytes);
            MessageBytes.TryParse(LevelsList.Parser, bytes);
            MessageBytes.TryParse(ProgressInfo.Parser, bytes);
            MessageBytes.TryParse(ServerUrls.Parser, bytes);
            var level = parsed?.Data?.GetLevelInfo();
            if (level != null)
            {
                new Field().Initialize(level);
            }
        }
    }

    [Fact]
    public void Bytes_that_are_no_message_read_as_null()
    {
        // The tag 0x0A announces 5 bytes but only one follows, so parsing fails; zero bytes are a
        // valid protobuf message with nothing set.
        Assert.Null(MessageBytes.TryParse(LevelsList.Parser, [0x0A, 0x05, 0x01]));
        Assert.Null(MessageBytes.TryParse(LevelsList.Parser, null));
        Assert.NotNull(MessageBytes.TryParse(LevelsList.Parser, []));
    }
}

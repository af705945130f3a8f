// Draws the default particle picture: a soft white dot, 64 x 64, full white in the middle and fading to clear at the
// edge, written as a PNG. Run from the repository root after changing the recipe, and commit the file:
//   dotnet run tools/ParticleDot/ParticleDot.cs -- content/resources/DefaultParticleSprite.png
using System.Buffers.Binary;
using System.IO.Compression;

const int Side = 64;
var output = args.Length > 0 ? args[0] : "content/resources/DefaultParticleSprite.png";

var raw = new byte[Side * ((Side * 4) + 1)];
for (var y = 0; y < Side; y++)
{
    var row = y * ((Side * 4) + 1);
    raw[row] = 0; // no filter
    for (var x = 0; x < Side; x++)
    {
        var dx = (x + 0.5) - (Side / 2.0);
        var dy = (y + 0.5) - (Side / 2.0);
        var r = Math.Sqrt((dx * dx) + (dy * dy)) / (Side / 2.0);
        // Smooth fall-off: solid to a third of the radius, then a smoothstep down to nothing at the rim.
        var t = Math.Clamp((r - 0.33) / (1.0 - 0.33), 0.0, 1.0);
        var alpha = 1.0 - (t * t * (3.0 - (2.0 * t)));
        var i = row + 1 + (x * 4);
        raw[i] = raw[i + 1] = raw[i + 2] = 255;
        raw[i + 3] = (byte)Math.Round(alpha * 255.0);
    }
}

using var compressed = new MemoryStream();
using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
{
    z.Write(raw);
}

var header = new byte[13];
BinaryPrimitives.WriteInt32BigEndian(header, Side);
BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Side);
header[8] = 8; // bits a channel
header[9] = 6; // RGBA

using var file = new MemoryStream();
file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
Chunk(file, "IHDR", header);
Chunk(file, "IDAT", compressed.ToArray());
Chunk(file, "IEND", []);
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
File.WriteAllBytes(output, file.ToArray());
Console.WriteLine($"{output}: {file.Length} bytes");

static void Chunk(Stream to, string type, byte[] data)
{
    Span<byte> word = stackalloc byte[4];
    BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
    to.Write(word);
    var body = new byte[4 + data.Length];
    for (var i = 0; i < 4; i++)
        body[i] = (byte)type[i];
    data.CopyTo(body, 4);
    to.Write(body);
    BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(body));
    to.Write(word);
}

static uint Crc32(byte[] bytes)
{
    var crc = 0xFFFFFFFFu;
    foreach (var b in bytes)
    {
        crc ^= b;
        for (var k = 0; k < 8; k++)
            crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
    }
    return ~crc;
}

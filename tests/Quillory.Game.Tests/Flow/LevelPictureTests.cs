/*
 * Loads level pictures by id through the app data and checks when a texture comes back. A picture
 * needs both an entry in the embedded index and a file in the pictures folder, so each test sets
 * up the two separately before it loads. The files hold just enough of a PNG for its size to be
 * read.
 */
using System.Buffers.Binary;
using Client.DataManger.AppDataProvider;
using Talvorn.DataManager.Provider;

namespace Quillory.Game.Tests.Flow;

public sealed class LevelPictureTests
{
    [Theory]
    [InlineData("sun", true, true, 12)]
    [InlineData("sun", false, true, 0)] // on disk but not listed
    [InlineData("moon", true, false, 0)] // listed but missing
    [InlineData("../sun", true, true, 0)]
    [InlineData("", true, true, 0)]
    public void A_picture_loads_only_when_the_package_lists_it_and_has_its_bytes(string id, bool listed, bool onDisk, int width)
    {
        using var run = new FlowRun();
        var folder = Path.Combine(run.StreamingFolder, "embedded", "pictures");
        Directory.CreateDirectory(folder);
        // This file sits one folder above the pictures, so the id "../sun" leads to a real
        // picture. Its null result therefore cannot come from a missing file.
        File.WriteAllBytes(Path.Combine(run.StreamingFolder, "embedded", "sun.png"), Png(12, 7));
        // An empty id gets the name x.png, and "../" is cut from the id so that the file stays
        // inside the pictures folder.
        if (onDisk)
            File.WriteAllBytes(Path.Combine(folder, (id.Length == 0 ? "x" : id.Replace("../", "")) + ".png"), Png(12, 7));
        var data = run.StartAppData();
        var index = new StreamingConfig();
        if (listed)
            index.EmbeddedPathDictionary["embedded/pictures/" + id + ".png"] = 0;
        data.EmbeddedIndex = index;

        var texture = run.Run(data.LoadPictureForLevel(id));

        Assert.Equal(width, texture?.Width ?? 0);
        if (texture != null)
        {
            Assert.Equal(7, texture.Height);
            Assert.Equal(id, texture.Name);
        }
    }

    [Fact]
    public void Bytes_that_are_not_a_picture_give_no_texture()
    {
        using var run = new FlowRun();
        var folder = Path.Combine(run.StreamingFolder, "embedded", "pictures");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "bad.png"), [1, 2, 3]);
        var data = run.StartAppData();
        var index = new StreamingConfig();
        // The file is listed and present, which leaves its three bytes as the only cause for the
        // null.
        index.EmbeddedPathDictionary["embedded/pictures/bad.png"] = 0;
        data.EmbeddedIndex = index;

        Assert.Null(run.Run(data.LoadPictureForLevel("bad")));
    }

    // The signature and the header chunk are all a size reader needs.
    private static byte[] Png(int width, int height)
    {
        // 33 bytes are the 8 of the signature plus 4 for the length, 4 for the type, 13 of header
        // data and 4 for the checksum, which stays zero.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        // PNG stores its numbers big-endian, with the width at offset 16 and the height at 20.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }
}

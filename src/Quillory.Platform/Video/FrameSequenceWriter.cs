using System.IO.Compression;
using System.Text.Json;
using StbImageWriteSharp;

namespace Quillory.Platform.Video;

/// <summary>Writes a frame sequence file: the manifest, then each RGBA frame as a PNG entry.</summary>
public sealed class FrameSequenceWriter : IDisposable
{
    private readonly ZipArchive _archive;
    private readonly FrameSequenceManifest _manifest;
    private readonly ImageWriter _png = new();
    private int _written;
    private byte[]? _rgb;

    public FrameSequenceWriter(Stream output, FrameSequenceManifest manifest)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(manifest);
        _manifest = manifest;
        _archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
        using var entry = _archive.CreateEntry(FrameSequence.ManifestEntryName, CompressionLevel.Optimal).Open();
        JsonSerializer.Serialize(entry, manifest);
    }

    /// <summary>Adds the next frame (width x height x 4 bytes, rows from the top).</summary>
    public void AddFrame(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != _manifest.Width * _manifest.Height * 4)
            throw new ArgumentException("A frame is width x height x 4 bytes.", nameof(rgba));
        // The PNG is compressed already; storing it saves a second pass on every decode.
        using var entry = _archive.CreateEntry(FrameSequence.FrameEntryName(_written++), CompressionLevel.NoCompression).Open();
        // An opaque frame goes without its alpha channel: a quarter less to inflate on every decode.
        if (IsOpaque(rgba))
        {
            _rgb ??= new byte[rgba.Length / 4 * 3];
            for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 3)
            {
                _rgb[o] = rgba[i];
                _rgb[o + 1] = rgba[i + 1];
                _rgb[o + 2] = rgba[i + 2];
            }
            _png.WritePng(_rgb, _manifest.Width, _manifest.Height, ColorComponents.RedGreenBlue, entry);
        }
        else
        {
            _png.WritePng(rgba, _manifest.Width, _manifest.Height, ColorComponents.RedGreenBlueAlpha, entry);
        }
    }

    private static bool IsOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
                return false;
        }
        return true;
    }

    public void Dispose()
    {
        if (_written != _manifest.FrameCount)
        {
            _archive.Dispose();
            throw new InvalidOperationException($"The manifest promises {_manifest.FrameCount} frames, {_written} were written.");
        }
        _archive.Dispose();
    }
}

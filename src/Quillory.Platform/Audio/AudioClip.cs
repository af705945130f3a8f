namespace Quillory.Platform.Audio;

/// <summary>A sound's data as the engine knows it: a name, its file and its length. The device loads the samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Name = name;
        Length = length;
        Path = path;
    }

    public string Name { get; }

    /// <summary>Seconds of sound at pitch 1.</summary>
    public float Length { get; }

    /// <summary>The file the device plays; null for a clip made in code (tests), which plays silently.</summary>
    public string? Path { get; }

    /// <summary>Reads a PCM WAV file's header; null when the file is missing or is not a PCM WAV.</summary>
    public static AudioClip? Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            using var stream = File.OpenRead(path);
            var length = WavHeader.ReadLength(stream);
            return length is null ? null : new AudioClip(System.IO.Path.GetFileNameWithoutExtension(path), length.Value, path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    public override string ToString() => Name;
}

namespace Quillory.SoundSynth;

/// <summary>
/// Writes the game's sound clips as mono 16-bit WAV files: one per sound key plus the music loops.
/// Usage: Quillory.SoundSynth [output folder]; by default content/sounds of the repository.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var output = args.Length > 0 ? args[0] : DefaultOutput();
        if (output is null)
        {
            Console.Error.WriteLine("No output folder given and no Quillory.sln found above the current folder.");
            return 1;
        }
        Directory.CreateDirectory(output);
        long total = 0;
        foreach (var (name, render) in SoundBook.Effects)
            total += Write(output, name, render());
        total += Write(output, "music_calm", MusicLoop.Render());
        Console.WriteLine($"{SoundBook.Effects.Count + 1} clips, {total / 1024} KiB in {output}");
        return 0;
    }

    private static long Write(string folder, string name, float[] samples)
    {
        var bytes = WavWriter.Encode(samples, Buffer.SampleRate);
        File.WriteAllBytes(Path.Combine(folder, name + ".wav"), bytes);
        return bytes.Length;
    }

    private static string? DefaultOutput()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quillory.sln")))
                return Path.Combine(dir.FullName, "content", "sounds");
        }
        return null;
    }
}

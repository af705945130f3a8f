/*
 * Lays empty files under a temporary root that holds both a runtime folder and a sound device
 * folder, then asks SoundDevices.AnyPresent about them, so the answer does not depend on the
 * machine's own sound setup.
 */
using Quillory.Platform.Raylib;

namespace Quillory.App.Tests;

public sealed class SoundDevicesTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("quillory-sound-");

    public void Dispose() => _root.Delete(recursive: true);

    /// <summary>
    /// Control, timer and capture nodes do not count as sound: pcmC0D0c ends in c for capture and
    /// gives false, pcmC0D0p ends in p for playback and gives true.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "snd/controlC0", "snd/timer", "snd/pcmC0D0c" }, false)]
    [InlineData(new[] { "snd/pcmC0D0p" }, true)]
    [InlineData(new[] { "run/pulse/native" }, true)]
    [InlineData(new[] { "run/pipewire-0" }, true)]
    public void Sound_is_opened_only_where_a_server_or_a_playback_device_exists(string[] files, bool present)
    {
        foreach (var file in files)
        {
            var path = Path.Combine(_root.FullName, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }
        var environment = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = Path.Combine(_root.FullName, "run") };

        Assert.Equal(present, SoundDevices.AnyPresent(name => environment.GetValueOrDefault(name), Path.Combine(_root.FullName, "snd")));
    }
}

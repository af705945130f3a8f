using Quillory.Platform.Rendering;
using Talvorn.DataManager.Provider;
using Talvorn.Lists;

namespace Quillory.Game.Tests.UI.Lists;

/// <summary>A picture source that answers only when the test says so, and remembers what it was asked.</summary>
internal sealed class RecordingPictures : ICellPictures
{
    public List<(long Key, ServerRequestControl Control, Action<Texture?> Done)> Pending { get; } = [];

    public List<long> Loads { get; } = [];

    public List<long> Stops { get; } = [];

    public List<long> Unloads { get; } = [];

    /// <summary>Answer every load at once with a picture of its key.</summary>
    public bool Instant { get; set; }

    public void Load(long key, ServerRequestControl control, Action<Texture?> onLoaded)
    {
        Loads.Add(key);
        if (Instant)
            onLoaded(Picture(key));
        else
            Pending.Add((key, control, onLoaded));
    }

    public void Stop(long key, Action<Texture?> onLoaded) => Stops.Add(key);

    public void Unload(long key) => Unloads.Add(key);

    public static Texture Picture(long key) => Texture.FromPixels("picture " + key, 1, 1, [255, 255, 255, 255]);

    public void Complete(int pending, bool withPicture = true)
    {
        var (key, _, done) = Pending[pending];
        Pending.RemoveAt(pending);
        done(withPicture ? Picture(key) : null);
    }
}

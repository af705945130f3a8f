using Quillory.Platform.Objects;

namespace Talvorn.DataManager;

/// <summary>Flushes the stored values' pending writes when the application pauses or quits.</summary>
internal sealed class PrefsFlushOnPause : Behaviour
{
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            PrefsFlusher.Flush();
    }

    protected override void OnApplicationQuit() => PrefsFlusher.Flush();
}

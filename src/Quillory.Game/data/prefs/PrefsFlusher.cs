using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;

namespace Talvorn.DataManager;

/// <summary>
/// Makes the stored values' writes durable without a flush per write: the store is flushed at the end of
/// any frame in which a value was set, and when the application pauses or quits. A killed run so loses
/// at most the writes of the frame it died in.
/// </summary>
internal static class PrefsFlusher
{
    // Each engine is hooked once, on its first write; its writes are flushed at its frames' end.
    private static readonly EngineLocal<bool> s_hooked = new();
    private static readonly EngineLocal<bool> s_dirty = new();

    public static void MarkDirty()
    {
        var engine = Engine.CurrentOrNull;
        if (engine is null || engine.IsDisposed)
            return;
        s_dirty.Value = true;
        if (s_hooked.Value)
            return;
        s_hooked.Value = true;
        engine.AddFrameHook(FramePhase.AfterLateUpdate, Flush);
        var holder = new GameObject(nameof(PrefsFlusher));
        GameObject.DontDestroyOnLoad(holder);
        holder.AddComponent<PrefsFlushOnPause>();
    }

    public static void Flush()
    {
        if (!s_dirty.Value)
            return;
        s_dirty.Value = false;
        Prefs.Save();
    }
}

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
    private static Engine? s_engine;
    private static bool s_dirty;

    public static void MarkDirty()
    {
        var engine = Engine.CurrentOrNull;
        if (engine is null || engine.IsDisposed)
            return;
        s_dirty = true;
        if (ReferenceEquals(s_engine, engine))
            return;
        s_engine = engine;
        engine.AddFrameHook(FramePhase.AfterLateUpdate, Flush);
        var holder = new GameObject(nameof(PrefsFlusher));
        GameObject.DontDestroyOnLoad(holder);
        holder.AddComponent<PrefsFlushOnPause>();
    }

    public static void Flush()
    {
        if (!s_dirty)
            return;
        s_dirty = false;
        Prefs.Save();
    }

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        s_engine = null;
        s_dirty = false;
    }
}

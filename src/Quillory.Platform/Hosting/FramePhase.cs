namespace Quillory.Platform.Hosting;

/// <summary>Points in the frame where a hook registered on the engine runs.</summary>
public enum FramePhase
{
    /// <summary>After the behaviours' Update, before awaited tasks and routines advance.</summary>
    AfterUpdate = 0,

    /// <summary>After the behaviours' LateUpdate, before the end-of-frame routines.</summary>
    AfterLateUpdate = 1,
}

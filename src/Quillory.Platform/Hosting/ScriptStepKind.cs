namespace Quillory.Platform.Hosting;

/// <summary>What one line of a run script does.</summary>
public enum ScriptStepKind
{
    /// <summary><c>tap "TEXT"</c>: the top-most active label showing TEXT.</summary>
    TapText,

    /// <summary><c>tap-path A/B/C</c>: the node reached by object names from a root.</summary>
    TapPath,

    /// <summary><c>tap-at X Y</c>: a point of the reference canvas, origin bottom left.</summary>
    TapAt,

    /// <summary><c>key NAME</c>: one press of a key.</summary>
    Key,

    /// <summary><c>wait N</c>: N frames.</summary>
    WaitFrames,

    /// <summary><c>wait 1.5s</c>: seconds of game time.</summary>
    WaitSeconds,

    /// <summary><c>screenshot FILE.png</c>: the frame as drawn.</summary>
    Screenshot,
}

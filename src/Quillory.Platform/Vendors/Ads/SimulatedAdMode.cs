namespace Quillory.Platform.Vendors.Ads;

/// <summary>How a shown ad of a unit behaves.</summary>
public enum SimulatedAdMode
{
    /// <summary>Opens, counts down, then waits for its close pill (or closes by itself after "auto_close_s").</summary>
    Normal = 0,

    /// <summary>The show is accepted and then nothing more is heard.</summary>
    NeverOpens = 1,

    /// <summary>The show is accepted and then reported as failed.</summary>
    FailsAfterAccept = 2,
}

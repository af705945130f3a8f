namespace Quillory.Platform.Vendors.Ads;

public enum SimulatedAdState
{
    Loaded = 0,

    /// <summary>A show was accepted; the ad is not on screen yet.</summary>
    Showing = 1,

    /// <summary>On screen, counting down or waiting for its close pill.</summary>
    Open = 2,

    Closed = 3,
    Failed = 4,
    Destroyed = 5,
}

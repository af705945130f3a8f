namespace Talvorn.CrossPromo;

/// <summary>The kind of a cross-promotion creative, as the server numbers it.</summary>
public enum CreativeType
{
    /// <summary>A pop-up with an image and texts.</summary>
    Simple = 1,

    /// <summary>A full-screen video with an end card.</summary>
    Video = 2,
}

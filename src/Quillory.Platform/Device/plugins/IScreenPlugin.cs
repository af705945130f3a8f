using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.Device;

/// <summary>What the device says about its display: density, whether it is a tablet, and the part clear of cut-outs.</summary>
public interface IScreenPlugin
{
    /// <summary>Pixels per density-independent pixel.</summary>
    float Density { get; }

    bool IsTablet();

    /// <summary>The safe part of a window of this size, in pixels with y up.</summary>
    Rect SafeArea(Vector2 screenSize);
}

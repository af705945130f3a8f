using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>How a root canvas sits in the window: canvas units per pixel, its size in canvas units, and the window area it covers (pixels, y up).</summary>
public readonly record struct CanvasFit(float ScaleFactor, Vector2 CanvasSize, Rect Viewport);

using System.Numerics;

namespace Quillory.App.Tests;

/// <summary>A window opened by name at one size, and where its canvas points fall in its screenshot.</summary>
internal sealed record WindowShot(string Name, int Width, int Height)
{
    /// <summary>The run's name and size, to say which run a failed check came from.</summary>
    public string Label => $"{Name} at {Width}";

    public (int X, int Y) Pixel(Vector2 canvasPoint) => Pixels.At(Width, Height, canvasPoint);

    public (int X, int Y) FromCentre(Vector2 fromCentre) => Pixels.FromCentre(Width, Height, fromCentre);
}

using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>A picture: a texture or a region of one (pixels, top-left origin), with borders for nine-slice drawing.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? region = null, Vector4 border = default, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Region = region ?? new Rect(0f, 0f, texture.Width, texture.Height);
        if (Region.X < 0f || Region.Y < 0f || Region.XMax > texture.Width || Region.YMax > texture.Height || Region.Width <= 0f || Region.Height <= 0f)
            throw new ArgumentOutOfRangeException(nameof(region), Region, "The region lies within the texture.");
        Border = border;
        Name = name ?? texture.Name;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The area of the texture, in pixels from its top-left corner.</summary>
    public Rect Region { get; }

    /// <summary>Left, bottom, right and top borders in pixels, kept unstretched by sliced drawing.</summary>
    public Vector4 Border { get; }

    public Vector2 Size => Region.Size;

    /// <summary>The region in UVs: (u0, v0, u1, v1) from top-left to bottom-right.</summary>
    public Vector4 Uv => new(Region.X / Texture.Width, Region.Y / Texture.Height, Region.XMax / Texture.Width, Region.YMax / Texture.Height);
}

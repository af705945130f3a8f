using StbImageSharp;

namespace Quillory.Platform.Rendering;

/// <summary>
/// Decodes downloaded pictures (PNG, JPEG and the other kinds the decoder reads) into RGBA textures. The size is
/// read from the header first, so a picture larger than the limit is refused before a byte of it is decoded.
/// Safe on any thread.
/// </summary>
public static class PictureDecoder
{
    public const int MaximumSide = 4096;

    /// <summary>The picture as a texture; throws <see cref="InvalidDataException"/> when it is none or too large.</summary>
    public static Texture Decode(string name, byte[]? bytes, int maximumSide = MaximumSide)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (bytes is not { Length: > 0 })
            throw new InvalidDataException($"The picture {name} is empty.");
        ImageInfo? info;
        using (var header = new MemoryStream(bytes, writable: false))
            info = ImageInfo.FromStream(header);
        if (info is not { Width: > 0, Height: > 0 } size)
            throw new InvalidDataException($"The picture {name} is not in a known format.");
        if (size.Width > maximumSide || size.Height > maximumSide)
            throw new InvalidDataException($"The picture {name} of {size.Width} x {size.Height} exceeds {maximumSide} x {maximumSide}.");

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"The picture {name} does not decode: {e.Message}", e);
        }
        return Texture.FromPixels(name, image.Width, image.Height, image.Data);
    }

    /// <summary>As <see cref="Decode"/>, with null in place of the exception.</summary>
    public static Texture? TryDecode(string name, byte[]? bytes, int maximumSide = MaximumSide)
    {
        try
        {
            return Decode(name, bytes, maximumSide);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}

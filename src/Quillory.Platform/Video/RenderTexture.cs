using Quillory.Platform.Rendering;

namespace Quillory.Platform.Video;

/// <summary>
/// A picture something draws into every frame (a playing video). Temporary ones are taken from a pool by size and
/// given back when done, so a view that opens again reuses the same pixels instead of a new 3 MB buffer.
/// </summary>
public sealed class RenderTexture
{
    private static readonly List<RenderTexture> s_free = [];
    // A few sizes at most are in use at once (one video view); more would only hold memory.
    private const int MaximumPooled = 4;


    private RenderTexture(int width, int height, int depthBits)
    {
        Width = width;
        Height = height;
        DepthBits = depthBits;
        Texture = Texture.FromPixels("RenderTexture", width, height, new byte[width * height * 4]);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The depth buffer asked for; a flat picture keeps it only as a pool key.</summary>
    public int DepthBits { get; }

    /// <summary>The pixels as a texture the canvas draws (RGBA, rows from the top).</summary>
    public Texture Texture { get; }

    /// <summary>True while taken from the pool and not given back.</summary>
    public bool IsTaken { get; private set; }

    public static RenderTexture GetTemporary(int width, int height, int depthBits = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        for (var i = 0; i < s_free.Count; i++)
        {
            var free = s_free[i];
            if (free.Width == width && free.Height == height && free.DepthBits == depthBits)
            {
                s_free.RemoveAt(i);
                free.IsTaken = true;
                return free;
            }
        }
        return new RenderTexture(width, height, depthBits) { IsTaken = true };
    }

    /// <summary>Gives a temporary target back; a second release of the same one is ignored.</summary>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is null || !texture.IsTaken)
            return;
        texture.IsTaken = false;
        Array.Clear(texture.Texture.Pixels!);
        texture.Texture.MarkChanged();
        if (s_free.Count == MaximumPooled)
            s_free.RemoveAt(0);
        s_free.Add(texture);
    }

    /// <summary>How many released targets wait in the pool.</summary>
    public static int PooledCount => s_free.Count;

    internal static void ResetForTests() => s_free.Clear();
}

using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>A texture drawn as it is over the rectangle, through a UV window (0 to 1, top-left origin).</summary>
public sealed class RawImage : Graphic
{
    private Texture? _texture;
    private Rect _uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture
    {
        get => _texture;
        set
        {
            _texture = value;
            SetVerticesDirty();
        }
    }

    public Rect UvRect
    {
        get => _uvRect;
        set
        {
            _uvRect = value;
            SetVerticesDirty();
        }
    }

    public override Texture? MainTexture => _texture;

    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect) =>
        mesh.AddRect(rect, Color.White, new Vector4(_uvRect.X, _uvRect.Y, _uvRect.XMax, _uvRect.YMax));
}

using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>
/// Something drawn on a canvas in its rectangle. Subclasses fill <see cref="OnPopulateMesh"/> for a custom mesh;
/// the mesh is kept until the rectangle changes or <see cref="SetVerticesDirty"/> is called, and is coloured by
/// <see cref="Color"/> and the canvas groups above at draw time, so fades and tints cost no rebuild.
/// </summary>
public abstract class Graphic : Behaviour
{
    private readonly MeshBuilder _mesh = new();
    private bool _meshDirty = true;
    private Rect _meshRect;
    private Color _meshColor;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Whether masks above clip this graphic; one that does not take part draws whole, over the mask's edge.</summary>
    public bool Maskable { get; set; } = true;

    /// <summary>The material set for this graphic; the canvas draws every graphic one way, so it changes nothing.</summary>
    public Material? Material { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The nearest canvas at or above this graphic.</summary>
    public Canvas? Canvas => FindCanvas(Transform);

    /// <summary>The texture the mesh's UVs refer to; none for plain colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>A colour multiplied in by a selectable's transition.</summary>
    public Color Tint { get; internal set; } = Color.White;

    internal static Canvas? FindCanvas(Transform start)
    {
        for (var t = start; t != null; t = t.Parent)
        {
            if (t is RectTransform { Canvas: { IsDestroyed: false } canvas })
                return canvas;
        }
        return null;
    }

    public void SetVerticesDirty() => _meshDirty = true;

    /// <summary>
    /// Whether the mesh fills the rectangle exactly, in colours of full alpha before the tint: then, with an opaque
    /// tint and no turn, it hides whatever lies under its rectangle. False unless a graphic knows it.
    /// </summary>
    internal virtual bool FillsRectOpaque => false;

    /// <summary>Whether a point of this graphic's own space takes the pointer; the rectangle by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>Fills the mesh in the graphic's own space; a white rectangle by default.</summary>
    protected virtual void OnPopulateMesh(MeshBuilder mesh, Rect rect) => mesh.AddRect(rect, Color.White, new Vector4(0f, 0f, 1f, 1f));

    /// <summary>
    /// Called after <see cref="OnPopulateMesh"/> with the mesh just built: a subclass may read and rewrite its
    /// vertices and triangles (recolour, append, or clear and replace them) without building the base mesh itself.
    /// </summary>
    protected virtual void OnModifyMesh(MeshBuilder mesh, Rect rect)
    {
    }

    /// <summary>
    /// When true, <see cref="Color"/> is multiplied into the vertex colours before <see cref="OnModifyMesh"/> (and
    /// not again at draw time), so a modifier can blend away from the graphic's own colour; a colour change then
    /// rebuilds the mesh.
    /// </summary>
    protected virtual bool ColorInMesh => false;

    /// <param name="visible">The part of the window that can show (the screen, or the masks' clip): meshes wholly outside are skipped.</param>
    internal virtual void Draw(IRenderer renderer, in Matrix4x4 toScreen, float alpha, UiSystem system, Rect visible)
    {
        var rect = RectTransform.Rect;
        var colorInMesh = ColorInMesh;
        if (_meshDirty || rect != _meshRect || (colorInMesh && Color != _meshColor))
        {
            _mesh.Clear();
            OnPopulateMesh(_mesh, rect);
            if (colorInMesh)
                _mesh.MultiplyColors(Color);
            OnModifyMesh(_mesh, rect);
            _meshRect = rect;
            _meshColor = Color;
            _meshDirty = false;
        }
        var count = _mesh.VertexCount;
        if (count == 0)
            return;
        var tint = colorInMesh ? Tint : Color * Tint;
        tint = tint with { A = tint.A * alpha };
        if (tint.A <= 0f)
            return;
        var buffer = system.VertexBuffer(count);
        var source = _mesh.Vertices;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var v = source[i];
            var p = UiMath.Apply(v.Position, toScreen);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            buffer[i] = new UIVertex(p, v.Color * tint, v.Uv);
        }
        if (max.X < visible.X || max.Y < visible.Y || min.X > visible.XMax || min.Y > visible.YMax)
            return;
        renderer.DrawMesh(buffer[..count], _mesh.Indices, MainTexture, this);
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        var rt = GameObject.Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();
        rt.Graphic = this;
    }
}

/*
 * Turns the point histories of a system's live particles into one ribbon mesh and hands it to a
 * CanvasRenderer. UpdateParticleTrail works per particle: it makes or recolours the trail, adds a
 * point once the interval has passed and marks the mesh stale. RebuildTrails then walks the live
 * list, AddRibbon appends quads to four shared lists, and UpdateMesh uploads them. The renderer
 * object is made on first need and goes when the trail setting switches off, which is found by
 * comparing the setting with lastTrailState. Update the particles before the rebuild, or new
 * points wait for a later one.
 */
using System.Globalization;
using System.Numerics;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Maths;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;
using UIParticles.Core;
using UIParticles.Enums;

namespace UIParticles.Managers;

/// <summary>
/// Every ribbon of a system drawn as one mesh on one renderer object, rebuilt at most once a frame (again within the
/// frame only after particles were removed); trails are kept per particle and aged here.
/// </summary>
public sealed class TrailManager
{
    private readonly UIParticleSystem system;
    private GameObject? trailRendererObject;
    private CanvasRenderer? canvasRenderer;
    private RectTransform? trailRectTransform;
    private Mesh? trailMesh;
    /// <summary>
    /// Vertices, uvs and colors run in parallel, four entries a segment, and triangles holds six
    /// indices a segment. The starting capacities fit 64 segments: 64 × 4 = 256 and 64 × 6 = 384.
    /// </summary>
    private readonly List<Vector3> vertices = new(256);
    private readonly List<int> triangles = new(384);
    private readonly List<Vector2> uvs = new(256);
    private readonly List<Color> colors = new(256);
    /// <summary>
    /// Frame of the last rebuild; -1 means none, so the next rebuild is not skipped.
    /// </summary>
    private int lastUpdateFrame = -1;
    private bool isInitialized;
    /// <summary>
    /// The trail setting as the previous check saw it; on before and off now is what counts as a
    /// switch-off.
    /// </summary>
    private bool lastTrailState;
    private Canvas? parentCanvas;
    // The camera the canvas draws through, kept for reference.
    private readonly GameObject? canvasCamera;
    /// <summary>
    /// Set by a new point or a forced rebuild, and lets RebuildTrails run again in a frame it has
    /// already handled.
    /// </summary>
    private bool meshUpdatePending;
    /// <summary>
    /// True after the material hand-over threw. canvasRenderer is then null, so no ribbon is built.
    /// </summary>
    private bool imageFallback;
    private bool enableDebugLogs;
    /// <summary>
    /// While true, InitializeRenderer returns without making anything.
    /// </summary>
    private bool isValidationInProgress;

    /// <summary>
    /// Reads trailSettings at once, so the system must have them by now. Starting from the present
    /// setting keeps the first check from seeing a switch that never happened.
    /// </summary>
    public TrailManager(UIParticleSystem system)
    {
        this.system = system ?? throw new ArgumentNullException(nameof(system));
        lastTrailState = system.trailSettings.useTrails;
        parentCanvas = system.GetComponentInParent<Canvas>();
        canvasCamera = FindCanvasCamera(parentCanvas);
    }

    // The canvas's world camera, else the scene's when the canvas draws through a camera. Our canvases draw in
    // window space with none, so there is no camera to find.
    private static GameObject? FindCanvasCamera(Canvas? canvas)
    {
        _ = canvas;
        return null;
    }

    internal const string MaterialFailedError = "CanvasRenderer material assignment failed: ";

    internal const string ImageFallbackWarning = "TrailManager: CanvasRenderer could not be used, fallback was made with the Image component.";

    /// <summary>Hands the material to the renderer; tests put a failing one here.</summary>
    internal static Action<CanvasRenderer, Material> MaterialHandOver { get; set; } = DefaultHandOver;

    internal GameObject? CanvasCamera => canvasCamera;

    internal bool UsesImageFallback => imageFallback;

    /// <summary>The renderer's object while trails are drawn (tests look at it).</summary>
    internal GameObject? RendererObject => EngineObject.IsAlive(trailRendererObject) ? trailRendererObject : null;

    internal Mesh? TrailMesh => trailMesh;

    internal Canvas? ParentCanvas => parentCanvas;

    public void SetDebugMode(bool enabled) => enableDebugLogs = enabled;

    public void UpdateParticleTrail(Particle particle, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(particle);
        CheckTrailSwitch();
        var settings = system.trailSettings;
        if (!settings.useTrails)
        {
            // The switch check clears only particles in the live list, and only at the moment of
            // the switch; this covers the particle passed in at any other time.
            particle.trail?.Clear();
            particle.trail = null;
            return;
        }
        if (!isInitialized || !EngineObject.IsAlive(trailRendererObject))
            InitializeRenderer();
        if (particle.trail == null)
        {
            // The width is taken here only, so a later change of trailWidth does not reach a trail
            // that already exists. The colours are set again below on each call.
            particle.trail = new ParticleTrail
            {
                startColor = particle.initialColor,
                endColor = settings.inheritParticleColor ? particle.initialColor.WithAlpha(0f) : settings.trailEndColor,
                width = settings.trailWidth,
            };
        }
        var trail = particle.trail;
        if (settings.inheritParticleColor)
        {
            // The image's colour wins over the particle's own, as it is what shows on screen. The
            // end colour is the same one at alpha 0, so the ribbon fades without changing hue.
            var current = particle.image != null ? particle.image.Color : particle.color;
            trail.startColor = current;
            trail.endColor = current.WithAlpha(0f);
        }
        else
        {
            trail.startColor = settings.trailStartColor;
            trail.endColor = settings.trailEndColor;
        }
        // The timer goes back to zero instead of keeping the overshoot, so a call adds at most one
        // point. With an interval of 0.05 and steps of 0.03 it reaches 0.06 on the second call,
        // and points come every 0.06 seconds.
        particle.trailUpdateTimer += deltaTime;
        if (particle.trailUpdateTimer >= settings.trailUpdateInterval)
        {
            var point = TrailPosition(particle);
            if (enableDebugLogs && trail.GetPointCount() == 0)
                EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "First trail point for particle: {0}, ParticleAnchoredPos: {1}", point, particle.rectTransform?.AnchoredPosition));
            trail.AddPoint(point);
            particle.lastTrailPosition = point;
            particle.trailUpdateTimer = 0f;
            if (trail.GetPointCount() > settings.trailMaxPoints)
                trail.TrimToMaxPoints(settings.trailMaxPoints);
            meshUpdatePending = true;
        }
        // Runs on each call, not only when a point is added. Ageing alone does not mark the mesh
        // stale; its effect shows at the next frame's rebuild.
        trail.UpdateTimes(deltaTime, settings.trailLifetime);
    }

    /// <summary>
    /// Call after the particles of the frame were updated. The switch check comes first because it
    /// may destroy the renderer that the rest relies on.
    /// </summary>
    public void RebuildTrails()
    {
        CheckTrailSwitch();
        var settings = system.trailSettings;
        if (!isInitialized || !EngineObject.IsAlive(trailRendererObject))
        {
            if (!settings.useTrails)
                return;
            InitializeRenderer();
        }
        // With trails off the renderer can still exist, hidden by SafeCheckTrailSettings; it is
        // left as it is.
        if (!settings.useTrails || trailRendererObject == null)
            return;
        // Brings back a renderer that SafeCheckTrailSettings hid, once trails are on again.
        if (!trailRendererObject.ActiveSelf)
            trailRendererObject.SetActive(true);
        if (canvasRenderer == null)
            return;
        // The ribbons take part in masking as their particles do.
        canvasRenderer.Maskable = system.useMasked;
        var frame = Time.FrameCount;
        // One rebuild a frame is enough unless something marked the mesh stale since the last one.
        if (!meshUpdatePending && lastUpdateFrame == frame)
            return;
        lastUpdateFrame = frame;
        meshUpdatePending = false;
        vertices.Clear();
        triangles.Clear();
        uvs.Clear();
        colors.Clear();
        // Forgets the cached widths, because the curve may have been edited since the last
        // rebuild.
        widthPoints = -1;
        // Every trail of two points or more is built: the vertex setting caps nothing, and an empty mesh for a big
        // effect would hide every ribbon at once.
        var particles = system.activeParticles;
        for (var i = 0; i < particles.Count; i++)
        {
            var particle = particles[i];
            if (particle.isAlive && particle.trail is { } trail && trail.HasValidTrail())
                AddRibbon(trail, settings.trailLifetime, settings.trailWidthCurve);
        }
        // Called even when no ribbon was added, so that the ribbons of the last rebuild disappear.
        UpdateMesh();
    }

    /// <summary>
    /// Opens the frame guard and rebuilds at once. It still goes through RebuildTrails, so nothing
    /// is built while trails are off.
    /// </summary>
    public void ForceRebuildTrails()
    {
        lastUpdateFrame = -1;
        meshUpdatePending = true;
        RebuildTrails();
    }

    /// <summary>
    /// The switch check of every step. On a switch-off it also sweeps every object named as the renderer below the
    /// system; while trails stay on the live renderer is left alone.
    /// </summary>
    public void ForceCheckTrailSettings()
    {
        var on = system.trailSettings.useTrails;
        // Must be worked out before CheckTrailSwitch, which overwrites lastTrailState.
        var switchedOff = !on && lastTrailState;
        CheckTrailSwitch();
        if (switchedOff)
            SweepRendererObjects(system.GameObject.Transform);
    }

    /// <summary>The switch check that only hides the renderer on a switch-off, and makes none while it runs.</summary>
    public void SafeCheckTrailSettings()
    {
        isValidationInProgress = true;
        try
        {
            var on = system.trailSettings.useTrails;
            if (!on && lastTrailState)
            {
                DropAllTrails();
                // Hidden, not destroyed. As lastTrailState is updated below, CheckTrailSwitch sees
                // no switch afterwards and the object stays for reuse.
                trailRendererObject?.SetActive(false);
            }
            lastTrailState = on;
        }
        finally
        {
            // Lowered even after an exception; left up, it would stop InitializeRenderer from
            // making a renderer again.
            isValidationInProgress = false;
        }
    }

    public void ResetTrailRenderer()
    {
        // Worked out from what exists now, not from the old flag. The image fallback counts as set
        // up, so a failed hand-over is not tried again here.
        isInitialized = EngineObject.IsAlive(trailRendererObject) && (canvasRenderer != null || imageFallback);
        meshUpdatePending = false;
        var on = system.trailSettings.useTrails;
        lastTrailState = on;
        if (on && !EngineObject.IsAlive(trailRendererObject))
            InitializeRenderer();
        else if (!on && trailRendererObject != null)
            DestroyRenderer();
    }

    public void Cleanup()
    {
        DestroyRenderer();
        parentCanvas = null;
        // With the state at off, the next check finds no switch-off to handle. The particles'
        // trails are not touched here.
        lastTrailState = false;
    }

    /// <summary>
    /// Acts only on the change from on to off, so trails and renderer are dropped once and not on
    /// each step. A change to on is merely noted; the renderer is made when it is needed.
    /// </summary>
    private void CheckTrailSwitch()
    {
        var on = system.trailSettings.useTrails;
        if (!on && lastTrailState)
        {
            DropAllTrails();
            DestroyRenderer();
        }
        lastTrailState = on;
    }

    private void DropAllTrails()
    {
        foreach (var particle in system.activeParticles)
        {
            particle.trail?.Clear();
            particle.trail = null;
        }
    }

    private void SweepRendererObjects(Transform parent)
    {
        // Goes backwards so that removing a child cannot shift the ones still to be visited, and
        // sweeps a child's own children before the child. A world-space renderer hangs beside the
        // system, not below it, so DestroyRenderer deals with that one.
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            SweepRendererObjects(child);
            if (child.GameObject.Name == UIParticleSystem.TrailRendererName)
                UIParticleSystem.SafeDestroy(child.GameObject);
        }
    }

    private void InitializeRenderer()
    {
        if (isValidationInProgress || (isInitialized && EngineObject.IsAlive(trailRendererObject)))
            return;
        parentCanvas = system.GetComponentInParent<Canvas>();
        var systemRect = system.Transform;
        var world = system.emissionSettings.simulationSpace == SimulationSpace.World;
        var go = new GameObject(UIParticleSystem.TrailRendererName);
        var rt = go.AddComponent<RectTransform>();
        // In local space the renderer is a child and moves with the system. In world space it
        // becomes the next sibling, so the system's own movement does not carry it; a system
        // without a parent leaves it at the root.
        if (!world)
        {
            rt.SetParent(systemRect, worldPositionStays: false);
        }
        else if (systemRect.Parent is { } parent)
        {
            rt.SetParent(parent, worldPositionStays: false);
            rt.SetSiblingIndex(systemRect.SiblingIndex + 1);
        }
        rt.AnchorMin = systemRect.AnchorMin;
        rt.AnchorMax = systemRect.AnchorMax;
        rt.Pivot = systemRect.Pivot;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.LocalScale = Vector3.One;
        rt.LocalRotation = Quaternion.Identity;
        // Comes last, since the parent, anchors and anchored position set above would move the
        // rect again.
        if (world)
            rt.Position = systemRect.Position;
        trailRendererObject = go;
        trailRectTransform = rt;
        trailMesh = new Mesh("ParticleTrailMesh");
        trailMesh.MarkDynamic();
        // The canvas draws one way: the material is kept for whoever reads it and changes nothing on screen.
        var material = system.trailSettings.trailMaterial ?? new Material(Material.DefaultUiShader);
        canvasRenderer = go.AddComponent<CanvasRenderer>();
        try
        {
            MaterialHandOver(canvasRenderer, material);
            canvasRenderer.SetMesh(trailMesh);
            canvasRenderer.Cull = false;
            canvasRenderer.CullTransparentMesh = false;
            canvasRenderer.Maskable = system.useMasked;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // No mesh can be drawn: a plain white image with the material stands in, and no trail is drawn.
            EngineLog.Error(MaterialFailedError + ex.Message);
            // The null field is what tells RebuildTrails and UpdateMesh to build and upload
            // nothing.
            EngineObject.Destroy(canvasRenderer);
            canvasRenderer = null;
            var image = go.AddComponent<Image>();
            image.Material = material;
            image.Sprite = WhiteSprite();
            image.RaycastTarget = false;
            imageFallback = true;
            EngineLog.Warning(ImageFallbackWarning);
        }
        // Set after the fallback too, or the failing setup would be repeated at each update.
        isInitialized = true;
    }

    private static void DefaultHandOver(CanvasRenderer renderer, Material material)
    {
        renderer.MaterialCount = 1;
        renderer.SetMaterial(material, 0);
    }

    /// <summary>
    /// One white pixel shared by the managers that fall back, made when first asked for.
    /// </summary>
    private static Sprite? s_whiteSprite;

    private static Sprite WhiteSprite() =>
        s_whiteSprite ??= new Sprite(Texture.FromPixels("TrailFallbackWhite", 1, 1, [255, 255, 255, 255]), name: "TrailFallbackWhite");

    /// <summary>
    /// Both members are static, so without this a test's hand-over or sprite would carry into the
    /// next test.
    /// </summary>
    internal static void ResetForTests()
    {
        MaterialHandOver = DefaultHandOver;
        s_whiteSprite = null;
    }

    /// <summary>
    /// Can be called when nothing was made. Lowering imageFallback lets the next InitializeRenderer
    /// try the CanvasRenderer afresh, and the cleared lists keep their capacity.
    /// </summary>
    private void DestroyRenderer()
    {
        if (trailRendererObject != null)
            UIParticleSystem.SafeDestroy(trailRendererObject);
        trailMesh?.Destroy();
        trailRendererObject = null;
        trailMesh = null;
        canvasRenderer = null;
        imageFallback = false;
        trailRectTransform = null;
        isInitialized = false;
        meshUpdatePending = false;
        vertices.Clear();
        triangles.Clear();
        uvs.Clear();
        colors.Clear();
    }

    /// <summary>
    /// Gives the point in the system's own space, which is the space the mesh is built in. Falls
    /// back on the particle's stored position when its rect is missing or destroyed.
    /// </summary>
    private Vector2 TrailPosition(Particle particle)
    {
        if (particle.rectTransform is not { } rt || !EngineObject.IsAlive(rt.GameObject))
            return particle.position;
        if (system.emissionSettings.simulationSpace != SimulationSpace.World)
        {
            LogPosition(rt, rt.AnchoredPosition);
            return rt.AnchoredPosition;
        }
        // World positions are taken back through the inverse of the system's matrix: with the
        // system at (100, 50), unturned and unscaled, a particle at (130, 90) gives (30, 40).
        Matrix4x4.Invert(system.Transform.LocalToWorldMatrix, out var toSystem);
        var local = Vector3.Transform(rt.Position, toSystem);
        var point = new Vector2(local.X, local.Y);
        LogPosition(rt, point);
        return point;
    }

    private void LogPosition(RectTransform rt, Vector2 used)
    {
        // Logs about one call in a hundred to keep the console readable. The random number is
        // drawn only while debug logs are on.
        if (!enableDebugLogs || UniformRandom.Value >= 0.01f)
            return;
        var space = system.emissionSettings.simulationSpace == SimulationSpace.World ? "World" : "Local";
        Matrix4x4.Invert(system.Transform.LocalToWorldMatrix, out var toSystem);
        var local = Vector3.Transform(rt.Position, toSystem);
        EngineLog.Log(
            string.Format(CultureInfo.InvariantCulture, "[{0}] Particle position: AnchoredPos={1}, ", space, rt.AnchoredPosition)
            + string.Format(CultureInfo.InvariantCulture, "WorldPos={0}, ", rt.Position)
            + string.Format(CultureInfo.InvariantCulture, "LocalToSystem={0}, ", local)
            + string.Format(CultureInfo.InvariantCulture, "Using={0}", used));
    }

    /// <summary>
    /// Width curve values for a ribbon of widthPoints segments; entries beyond that count are left
    /// over from longer ribbons. A widthPoints of -1 means nothing is cached.
    /// </summary>
    private float[] widthFactors = new float[64];
    private int widthPoints = -1;

    /// <summary>
    /// Appends one quad for each long enough segment, with its own four vertices. Expects two
    /// points or more, which the caller checks with HasValidTrail.
    /// </summary>
    private void AddRibbon(ParticleTrail trail, float lifetime, AnimationCurve widthCurve)
    {
        var points = trail.points;
        var times = trail.times;
        var n = points.Count;
        if (enableDebugLogs)
            EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "Building trail mesh. First point: {0}, Last point: {1}", points[0], points[^1]));
        var last = n - 1;
        // Trails mostly share one length: the width curve is read once a step for each length, not at every point.
        if (last != widthPoints)
        {
            // Grows to the larger of the need and double the size: from 64, a need of 100 gives
            // 128 and a need of 200 gives 200.
            if (widthFactors.Length < last)
                widthFactors = new float[Math.Max(last, widthFactors.Length * 2)];
            // A segment takes the width at its first point. Four segments read the curve at 0,
            // 0.25, 0.5 and 0.75, so its value at 1 is not used.
            for (var i = 0; i < last; i++)
                widthFactors[i] = widthCurve.Evaluate((float)i / last);
            widthPoints = last;
        }
        for (var i = 0; i < last; i++)
        {
            var a = points[i];
            var c = points[i + 1];
            var length = Vector2.Distance(a, c);
            // Points this close give no dependable direction, and equal ones would divide by zero
            // below. The segments that remain keep their own place in the texture, as that comes
            // from i.
            if (length < 0.1f)
                continue;
            var dir = (c - a) / length;
            var half = widthFactors[i] * trail.width * 0.5f;
            // The direction turned by a quarter and scaled to half the width: direction (1, 0),
            // width 10 and factor 1 give (0, 5), so the ribbon reaches 5 to either side.
            var offset = new Vector2(-dir.Y, dir.X) * half;
            // Taken before the four vertices are added, so it is the index of the first of them.
            var k = vertices.Count;
            vertices.Add(new Vector3(a + offset, 0f));
            vertices.Add(new Vector3(a - offset, 0f));
            vertices.Add(new Vector3(c + offset, 0f));
            vertices.Add(new Vector3(c - offset, 0f));
            // The texture runs once along the whole ribbon: with five points, segment 1 covers
            // 0.25 to 0.5.
            var u0 = (float)i / last;
            var u1 = (float)(i + 1) / last;
            uvs.Add(new Vector2(u0, 1f));
            uvs.Add(new Vector2(u0, 0f));
            uvs.Add(new Vector2(u1, 1f));
            uvs.Add(new Vector2(u1, 0f));
            // Share of the lifetime used up, which picks the colour: a time of 0.5 with a lifetime
            // of 2 gives 0.25, a quarter of the way to the end colour. A missing time or a
            // lifetime of zero gives the start colour.
            var t = i < times.Count && lifetime > 0f ? Math.Clamp(times[i] / lifetime, 0f, 1f) : 0f;
            // Without a time of its own the far end repeats the near end's share, and the segment
            // has one flat colour.
            var u = i + 1 < times.Count && lifetime > 0f ? Math.Clamp(times[i + 1] / lifetime, 0f, 1f) : t;
            var at = Color.Lerp(trail.startColor, trail.endColor, t);
            var ct = Color.Lerp(trail.startColor, trail.endColor, u);
            colors.Add(at);
            colors.Add(at);
            colors.Add(ct);
            colors.Add(ct);
            // Two triangles with the same winding share the edge between k + 1 and k + 2: for k =
            // 8 they are 8, 10, 9 and 9, 10, 11.
            triangles.Add(k);
            triangles.Add(k + 2);
            triangles.Add(k + 1);
            triangles.Add(k + 1);
            triangles.Add(k + 2);
            triangles.Add(k + 3);
        }
    }

    private void UpdateMesh()
    {
        if (trailMesh == null || canvasRenderer == null)
            return;
        // Emptied first, so that each early exit below hands over an empty mesh and old triangles
        // never meet a shorter vertex list.
        trailMesh.Clear();
        if (vertices.Count == 0 || triangles.Count == 0)
        {
            canvasRenderer.SetMesh(trailMesh);
            return;
        }
        var count = vertices.Count;
        // Checked before anything is uploaded: a single index past the vertices drops the whole
        // mesh for this rebuild, not just its ribbon.
        foreach (var index in triangles)
        {
            if (index < count)
                continue;
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Invalid triangle index: {0} >= {1}", index, count));
            EngineLog.Error("Mesh validation failed - clearing mesh data");
            vertices.Clear();
            triangles.Clear();
            uvs.Clear();
            colors.Clear();
            canvasRenderer.SetMesh(trailMesh);
            return;
        }
        // A failed upload is logged with the list sizes and not passed on, so the caller carries
        // on and the next rebuild starts over.
        try
        {
            trailMesh.SetVertices(vertices);
            trailMesh.SetTriangles(triangles, 0);
            trailMesh.SetUVs(0, uvs);
            trailMesh.SetColors(colors);
            trailMesh.RecalculateBounds();
            canvasRenderer.SetMesh(trailMesh);
            if (enableDebugLogs)
                EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "Mesh updated. Vertices: {0}, First vertex: {1}, Bounds: {2}", trailMesh.VertexCount, vertices[0], trailMesh.Bounds));
        }
        catch (Exception e)
        {
            EngineLog.Error("Mesh update error: " + e.Message);
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Vertices: {0}, Triangles: {1}, UVs: {2}, Colors: {3}", vertices.Count, triangles.Count, uvs.Count, colors.Count));
        }
    }
}

/*
 * Draws the two-bone rig through a UI canvas and checks the mesh that reaches the renderer, along
 * with the playing, freezing and allocation of the graphic. The constructor places the graphic on
 * a 400 by 400 node and has the renderer keep its meshes. Tests step the UI frame by frame, Drawn
 * turns the kept mesh back into rig space, and ArmBounds measures the arm in it.
 */
using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.Skeletal;
using Quillory.Platform.Tests.UI;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.Skeletal;

public sealed class SkeletonGraphicTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly SkeletonGraphic _graphic;

    public SkeletonGraphicTests()
    {
        var canvas = _ui.Canvas();
        _graphic = UiFixture.Add<SkeletonGraphic>(UiFixture.Node("rig", canvas.Transform, size: new Vector2(400f, 400f)));
        _graphic.SkeletonData = RigTests.TwoBoneRig();
        _ui.Renderer.KeepMeshes = true;
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>The drawn mesh in the rig's own canvas space (pivot at the origin, y up).</summary>
    private UIVertex[] Drawn()
    {
        var mesh = _ui.Renderer.Meshes.Single(m => ReferenceEquals(m.Source, _graphic));
        var pivot = RectTransformUtility.LocalPointToScreenPoint(_graphic.RectTransform, Vector2.Zero);
        // Mesh positions have y running down from the top of the screen, while the pivot is
        // measured upwards. The height minus y flips the vertex before the pivot is subtracted.
        return [.. mesh.Vertices.Select(v => v with { Position = new Vector2(v.Position.X - pivot.X, _ui.Renderer.Height - v.Position.Y - pivot.Y) })];
    }

    // The arm's stick starts one rig unit (100 canvas units) right of the root: every vertex past x = 60 is the arm's.
    private static Rect ArmBounds(UIVertex[] vertices)
    {
        // The body circle has a radius of 0.4 rig units, or 40 canvas units, so it stays left of
        // 60. The alpha test leaves out vertices that are not fully opaque, which would otherwise
        // widen the bounds.
        var arm = vertices.Where(v => v.Position.X > 60f && v.Color.A > 0.99f).Select(v => v.Position).ToArray();
        var min = arm.Aggregate(Vector2.Min);
        var max = arm.Aggregate(Vector2.Max);
        return Rect.FromMinMax(min, max);
    }

    [Fact]
    public void The_slots_are_drawn_through_their_bones_and_move_with_them_on_game_time()
    {
        _ui.Step();
        var still = ArmBounds(Drawn());
        // The stick is 1 by 0.2 rig units and begins at the joint, so at rest it covers x from 100
        // to 200 and is 20 high.
        Assert.Equal(100f, still.X, 0.5f);
        Assert.Equal(200f, still.XMax, 0.5f);
        Assert.Equal(20f, still.Height, 0.5f);

        _graphic.AnimationState!.SetAnimation(0, "wave", false);
        // A step is a sixtieth of a second, so 72 steps are the full 1.2 s. Turned by 90 degrees,
        // the stick is 20 wide and reaches from y 0 to 100.
        _ui.Step(72);
        var turned = ArmBounds(Drawn());
        Assert.Equal(90f, _graphic.Skeleton!.FindBone("arm")!.Rotation, 0.01f);
        Assert.Equal(20f, turned.Width, 0.5f);
        Assert.Equal(100f, turned.YMax, 0.5f);
        Assert.Equal(0f, turned.Y, 0.5f);
    }

    [Fact]
    public void A_frozen_rig_holds_still_and_moves_on_when_thawed()
    {
        _graphic.AnimationState!.SetAnimation(0, "wave", false);
        _ui.Step(18);
        var arm = _graphic.Skeleton!.FindBone("arm")!;
        var at = arm.Rotation;
        _graphic.Freeze = true;
        _ui.Step(30);
        Assert.Equal(at, arm.Rotation);

        _graphic.Freeze = false;
        _ui.Step(18);
        // Only the 18 steps before and the 18 after the freeze count: 0.6 s, or 45 degrees. With
        // the 30 frozen steps included it would be 82.5.
        Assert.Equal(45f, arm.Rotation, 0.01f);
    }

    [Fact]
    public void Premultiplied_colours_scale_by_their_alpha_until_switched_off()
    {
        // Half alpha on pure blue tells the modes apart: premultiplied, blue becomes 1 × 0.5 =
        // 0.5; otherwise it stays 1.
        _graphic.Skeleton!.FindSlot("body")!.Color = new Color(0f, 0f, 1f, 0.5f);
        _ui.Step();
        Assert.Contains(Drawn(), v => v.Color == new Color(0f, 0f, 0.5f, 0.5f));

        _graphic.PremultipliedAlpha = false;
        _ui.Step();
        Assert.Contains(Drawn(), v => v.Color == new Color(0f, 0f, 1f, 0.5f));
    }

    [Fact]
    public void A_playing_rig_allocates_nothing_per_frame()
    {
        // Meshes and records kept by the test renderer would count as allocations, so both are
        // turned off.
        _ui.Renderer.KeepMeshes = false;
        _ui.Renderer.Record = false;
        _graphic.AnimationState!.SetAnimation(0, "wave", true);
        _graphic.AnimationState.SetAnimation(1, "rise", true);
        // Two seconds of warm-up take both loops past their ends, so first-time work is done
        // before the measurement starts.
        _ui.Step(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _ui.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/*
 * Measures the managed memory that UI frames allocate while a masked, scrolling list of tweened
 * cards takes pointer input. The screen is built once, a fixed input cycle is repeated as a
 * warm-up, and then one more identical cycle is measured and must allocate zero bytes.
 */
using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

public sealed class UiFrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_a_busy_screen_allocates_nothing()
    {
        using var ui = new UiFixture();
        // With recording on, the renderer's own list of commands could add to the bytes being
        // counted.
        ui.Renderer.Record = false;
        var canvas = ui.Canvas();
        var view = UiFixture.Node("view", canvas.Transform, size: new Vector2(1000f, 2000f));
        UiFixture.Add<Image>(view);
        UiFixture.Add<RectMask2D>(view);
        var scroll = UiFixture.Add<ScrollRect>(view);
        var content = UiFixture.Node("content", view, size: new Vector2(1000f, 5000f));
        scroll.Content = content;
        for (var i = 0; i < 60; i++)
        {
            // Four columns at x = -330, -110, 110 and 330, with rows 120 apart going down from y =
            // 2400. Card 59 is in column 3 of row 14, at (330, 720).
            var rt = UiFixture.Node("card " + i, content, new Vector2((i % 4 * 220f) - 330f, 2400f - (i / 4 * 120f)), new Vector2(200f, 100f));
            var image = UiFixture.Add<Image>(rt);
            image.Shape = (ImageShape)(i % 3);
            image.CornerRadius = 22f;
            UiFixture.Add<Button>(rt);
            if (i % 5 == 0)
            {
                var label = UiFixture.Add<Text>(UiFixture.Node("label", rt, size: new Vector2(180f, 80f)));
                label.Value = "<b>WORD</b> <mspace=0.6em>42</mspace>";
                label.AutoSize = true;
            }
            // The endless yoyo loops keep tweens running through the measured cycle too.
            if (i % 2 == 0)
                rt.TweenAnchorPosX(rt.AnchoredPosition.X + 10f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            else
                image.TweenFade(0.2f, 0.7f).SetLoops(-1, LoopType.Yoyo);
        }
        var centre = UiFixture.CentreOf(view);

        void Cycle()
        {
            // A press, a drag and a release, then the wheel: every input path each cycle.
            ui.Ui.Input.SetPointer(centre);
            ui.Ui.Input.SetMouseButton(MouseButton.Left, true);
            ui.Step();
            for (var i = 1; i <= 10; i++)
                ui.MoveTo(centre + new Vector2(0f, i * 6f));
            ui.Ui.Input.SetMouseButton(MouseButton.Left, false);
            ui.Step();
            ui.Ui.Input.AddScroll(new Vector2(0f, 1f));
            ui.Step(20);
        }

        // One-time costs such as compiling methods and growing buffers belong to these cycles, not
        // to the measured one.
        for (var i = 0; i < 8; i++)
            Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against a pass in which nothing was drawn. A cycle is 1 + 10 + 1 + 20 = 32
        // frames, so nine cycles give 288.
        Assert.True(ui.Renderer.FrameCount > 200);
    }
}

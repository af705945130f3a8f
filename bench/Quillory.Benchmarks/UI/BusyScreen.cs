/*
 * Builds a crowded scrolling list and feeds it scripted pointer input. The constructor lays out
 * the scene on the current UI system, which must already exist, and starts the tweens; the caller
 * then calls NextInput before each frame it runs. The script depends only on the frame counter, so
 * runs see the same input.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Quillory.Benchmarks.UI;

/// <summary>A busy screen: 300 images and 60 labels on one canvas, 200 tweens running for ever, and a pointer that taps, drags and scrolls.</summary>
internal sealed class BusyScreen
{
    private readonly InputState _input;
    private readonly Vector2 _centre;
    private int _frame;

    public BusyScreen(Font font)
    {
        var ui = UiSystem.Current;
        _input = ui.Input;
        var root = new GameObject("Screen");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();

        var view = Node("List", canvas.Transform, Vector2.Zero, new Vector2(1000f, 2000f));
        view.GameObject.AddComponent<Image>().Color = Color.FromHex("#F3E3CC");
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Node("Content", view, Vector2.Zero, new Vector2(1000f, 6000f));
        scroll.Content = content;

        var images = new List<RectTransform>();
        // 299 cards plus the list's own background make the 300 images.
        for (var i = 0; i < 299; i++)
        {
            // Five columns 190 apart centred on x = 0, with rows going down by 100: i = 7 is
            // column 2, row 1, at (0, 2800).
            var rt = Node("Card " + i, content, new Vector2(((i % 5) * 190f) - 380f, 2900f - ((i / 5) * 100f)), new Vector2(170f, 80f));
            var image = rt.GameObject.AddComponent<Image>();
            image.Shape = i % 3 == 0 ? ImageShape.Rectangle : i % 3 == 1 ? ImageShape.RoundedRectangle : ImageShape.Circle;
            image.CornerRadius = 22f;
            image.OutlineWidth = i % 2 == 0 ? 2f : 0f;
            if (i % 4 == 0)
                rt.GameObject.AddComponent<Button>();
            images.Add(rt);
        }
        for (var i = 0; i < 60; i++)
        {
            // Every fourth image is one that got a Button, so labels sit on the tappable cards;
            // the last index is 59 * 4 = 236, within the 299.
            var label = Node("Label " + i, images[i * 4], Vector2.Zero, new Vector2(160f, 70f)).GameObject.AddComponent<Text>();
            label.Font = font;
            label.Value = i % 2 == 0 ? "WORD " + i : "<b>12</b>:<mspace=0.6em>34</mspace>";
            label.AutoSize = true;
            label.MinSize = 12f;
            label.MaxSize = 40f;
        }
        for (var i = 0; i < 200; i++)
        {
            var rt = images[i];
            // Endless loops keep all 200 tweens alive. The yoyo ones return to their start value,
            // so nothing drifts however long the run.
            switch (i % 4)
            {
                case 0:
                    rt.TweenAnchorPosX(rt.AnchoredPosition.X + 20f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                    break;
                case 1:
                    rt.GameObject.GetComponent<Image>()!.TweenFade(0.3f, 1.1f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 2:
                    rt.TweenScale(1.1f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
                    break;
                default:
                    // A full turn ends at the angle it began with, so restarting without a yoyo
                    // shows no jump, and linear easing keeps the speed even.
                    rt.TweenRotateZ(360f, 2f, beyond360: true).SetLoops(-1).SetEase(Ease.Linear);
                    break;
            }
        }
        _centre = RectTransformUtility.LocalPointToScreenPoint(view, Vector2.Zero);
    }

    /// <summary>Moves the pointer for the next frame: a tap, a drag down the list and back, and the wheel, over 120 frames.</summary>
    public void NextInput()
    {
        var step = _frame++ % 120;
        if (step < 2)
        {
            _input.SetPointer(_centre);
            // Pressed at step 0 and released at step 1 without moving, which makes the tap.
            _input.SetMouseButton(MouseButton.Left, step == 0);
        }
        else if (step < 60)
        {
            _input.SetMouseButton(MouseButton.Left, true);
            // The offset grows by 8 a step to 240 at step 30, then shrinks to 8 at step 59, so the
            // drag ends near where it began.
            _input.SetPointer(_centre + new Vector2(0f, (step < 30 ? step : 60 - step) * 8f));
        }
        else
        {
            _input.SetMouseButton(MouseButton.Left, false);
            // The wheel turns at steps 60, 80 and 100, by -1, 1 and -1.
            if (step % 20 == 0)
                _input.AddScroll(new Vector2(0f, step % 40 == 0 ? 1f : -1f));
        }
    }

    private static RectTransform Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        // Parented first without keeping the world position, so the size and position set next are
        // relative to the parent.
        rt.SetParent(parent, worldPositionStays: false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }
}

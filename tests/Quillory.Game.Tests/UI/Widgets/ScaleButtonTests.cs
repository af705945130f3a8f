/*
 * Tests two button classes that shrink to 0.95 while pressed, one of which also tints its graphic.
 * The same cases run on both through small probe subclasses, driven either by real pointer input
 * or by a direct state change. Scales are read midway and after the animation has had time to
 * settle.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using ClientScaleButton = Client.UI.ButtonWithScaleAnimation;
using FrameworkScaleButton = Talvorn.Core.UI.Elements.ButtonWithScaleAnimation;

namespace Quillory.Game.Tests.UI.Widgets;

public sealed class ScaleButtonTests : IDisposable
{
    /// <summary>
    /// The tint expected of a pressed button whose colours were left at their defaults.
    /// </summary>
    private static readonly Color PressedTint = ColorBlock.Default.For(SelectionState.Pressed);

    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The two button classes are told apart only by namespace and expose their transition to
    /// subclasses, so this gives tests one way to call it on either.
    /// </summary>
    private interface IProbe
    {
        void Transit(SelectionState state, bool instant);
    }

    private sealed class FrameworkProbe : FrameworkScaleButton, IProbe
    {
        public void Transit(SelectionState state, bool instant) => DoStateTransition(state, instant);
    }

    private sealed class ClientProbe : ClientScaleButton, IProbe
    {
        public void Transit(SelectionState state, bool instant) => DoStateTransition(state, instant);
    }

    /// <summary>
    /// Steps a frame before returning so the button is ready for the pointer. Without a parent it
    /// goes straight on the canvas.
    /// </summary>
    private Button Make(bool framework, Transform? parent = null)
    {
        var rt = UiNodes.Placed("button", parent ?? _ui.Canvas.Transform, Vector2.Zero, new Vector2(400f, 200f));
        rt.GameObject.AddComponent<Image>();
        Button button = framework ? rt.GameObject.AddComponent<FrameworkProbe>() : rt.GameObject.AddComponent<ClientProbe>();
        _ui.Step();
        return button;
    }

    private static float Scale(Button button) => button.Transform.LocalScale.X;

    [Theory]
    [InlineData(true, "press", 0.95f, true)]
    [InlineData(false, "press", 0.95f, false)]
    [InlineData(true, "release", 1f, false)]
    [InlineData(false, "release", 1f, false)]
    [InlineData(true, "instant", 0.95f, true)]
    [InlineData(false, "instant", 0.95f, false)]
    [InlineData(true, "inactive", 1f, false)]
    [InlineData(false, "inactive", 1f, false)]
    public void Press_scaling_follows_the_state_and_only_the_framework_button_tints(bool framework, string action, float end, bool tinted)
    {
        // An extra parent, so one case can make the button inactive without switching off its own
        // object.
        var holder = UiNodes.Stretched("holder", _ui.Canvas.Transform);
        var button = Make(framework, holder);
        var centre = UiFixture.CentreOf((RectTransform)button.Transform);
        float? halfway = null;
        switch (action)
        {
            case "press":
                _ui.Press(centre);
                _ui.Seconds(0.15f);
                halfway = Scale(button);
                break;
            case "release":
                _ui.Press(centre);
                // Lets the press settle at 0.95, so the release is measured from the fully pressed
                // size.
                _ui.Seconds(0.5f);
                _ui.Release();
                _ui.Seconds(0.15f);
                halfway = Scale(button);
                break;
            case "instant":
                ((IProbe)button).Transit(SelectionState.Pressed, instant: true);
                // A single frame must be enough for an instant change.
                _ui.Step();
                Assert.Equal(0.95f, Scale(button), 4);
                break;
            // With its parent hidden, the button ignores the transition: it stays at full size and
            // even the tinting class keeps its colour.
            case "inactive":
                holder.GameObject.SetActive(false);
                ((IProbe)button).Transit(SelectionState.Pressed, instant: false);
                break;
        }
        // Only the animated cases set this. The bounds leave out both 0.95 and 1, which proves the
        // scale is on its way and did not jump.
        if (halfway is { } h)
            Assert.InRange(h, 0.951f, 0.999f);
        _ui.Seconds(0.5f);

        Assert.Equal(end, Scale(button), 4);
        Assert.Equal(tinted, button.TargetGraphic!.Tint == PressedTint);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quick_press_and_release_ends_at_full_size_and_hiding_clears_a_press_at_once(bool framework)
    {
        var button = Make(framework);
        var centre = UiFixture.CentreOf((RectTransform)button.Transform);

        _ui.Press(centre);
        // Too short for the shrink to finish, so the release has to turn it round midway.
        _ui.Step(3);
        _ui.Release();
        _ui.Step();
        Assert.True(Scale(button) < 1f);
        _ui.Seconds(0.5f);
        Assert.Equal(1f, Scale(button));

        _ui.Press(centre);
        _ui.Seconds(0.1f);
        button.GameObject.SetActive(false);
        // Checked without a frame in between: hiding restores the size within the call.
        Assert.Equal(1f, Scale(button));
        _ui.Seconds(0.5f);
        // No leftover animation may shrink the hidden button later.
        Assert.Equal(1f, Scale(button));
    }
}

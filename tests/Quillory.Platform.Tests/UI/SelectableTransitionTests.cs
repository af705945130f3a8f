/*
 * Follows one button through a click, a disable and an enable, using a subclass that logs its
 * state hooks before passing them on to the base class, so that both the order of calls and the
 * resulting tint can be checked.
 */
using System.Numerics;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

public sealed class SelectableTransitionTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private sealed class RecordingButton : Button
    {
        public List<string> Calls { get; } = [];

        protected override void DoStateTransition(SelectionState state, bool instant)
        {
            Calls.Add($"{state} {(instant ? "instant" : "animated")}");
            // The base call has to stay, since the tint checked at the end depends on the real
            // transition running.
            base.DoStateTransition(state, instant);
        }

        protected override void InstantClearState()
        {
            Calls.Add("clear");
            base.InstantClearState();
        }
    }

    [Fact]
    public void A_derived_button_hears_every_state_change_and_clears_at_once_when_disabled()
    {
        var rt = UiFixture.Node("button", _ui.Canvas().Transform, size: new Vector2(300f, 200f));
        UiFixture.Add<Image>(rt);
        var button = UiFixture.Add<RecordingButton>(rt);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _ui.Step();

        _ui.Press(UiFixture.CentreOf(rt));
        _ui.Release();
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);

        Assert.Equal(1, clicks);
        // The first entry comes before the press. Disabling clears without a transition, and
        // enabling enters Normal instantly, so the tint can be checked without another Step.
        Assert.Equal(["Normal instant", "Pressed animated", "Normal animated", "clear", "Normal instant"], button.Calls);
        Assert.Equal(ColorBlock.Default.For(SelectionState.Normal), button.TargetGraphic!.Tint);
    }
}

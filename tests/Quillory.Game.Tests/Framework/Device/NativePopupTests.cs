/*
 * Checks the path from a native popup call to the action of the button pressed. NativePopup hands
 * a request to the dialog plugin, a click reports a button code, and the matching action runs only
 * when the engine steps a frame. The actions write to _ran, so its content shows which ran and
 * when. The last test goes through the drawn view instead of clicking the plugin directly.
 */
using Quillory.Platform.Device;
using Quillory.Platform.UI;
using Talvorn.Device;

namespace Quillory.Game.Tests.Framework.Device;

public sealed class NativePopupTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly DesktopDialogPlugin _dialogs = new();
    private readonly List<string> _ran = [];

    public NativePopupTests() => DevicePlugins.Dialogs = _dialogs;

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(NativePopup.BUTTON_POSITIVE, "yes")]
    [InlineData(NativePopup.BUTTON_NEGATIVE, "no")]
    public void A_button_runs_only_its_own_action_at_the_next_drain(int button, string expected)
    {
        NativePopup.ShowPopup("Title", "Message", "Yes", "No", () => _ran.Add("yes"), () => _ran.Add("no"));
        Assert.Equal(("Title", "Message", "No"), (_dialogs.Current!.Title, _dialogs.Current.Message, _dialogs.Current.NegativeButton));

        Assert.True(_dialogs.Click(button));
        // The click only queues the action; running it here, inside the click, would break the
        // promise that it waits for the next frame.
        Assert.Empty(_ran);
        _engine.Harness.StepFrames(1);

        Assert.Equal([expected], _ran);
        Assert.Null(_dialogs.Current);
    }

    [Fact]
    public void An_info_dialog_has_one_button_and_cannot_be_dismissed_otherwise()
    {
        NativePopup.ShowDialogInfoPopup("Title", "Message", "OK", () => _ran.Add("ok"));

        // Click returns false for a button the dialog lacks and leaves it open, so the positive
        // click after it still succeeds.
        Assert.False(_dialogs.Click(NativePopup.BUTTON_NEGATIVE));
        Assert.True(_dialogs.Click(NativePopup.BUTTON_POSITIVE));
        _engine.Harness.StepFrames(1);

        Assert.Equal(["ok"], _ran);
    }

    [Fact]
    public void Another_button_code_is_ignored()
    {
        NativePopup.ShowPopup("T", "M", "Yes", "No", () => _ran.Add("yes"), () => _ran.Add("no"));
        // The callback is taken from the request and called directly, which lets the test send a
        // code that belongs to neither button.
        var callback = _dialogs.Current!.OnClick;

        callback(NativePopup.BUTTON_NEUTRAL);
        _engine.Harness.StepFrames(1);

        Assert.Empty(_ran);
    }

    [Fact]
    public void The_dialog_is_drawn_above_the_game_and_its_buttons_answer_it()
    {
        NativePopup.ShowPopup("Delete progress?", "This cannot be undone.", "Delete", "Keep", () => _ran.Add("yes"), () => _ran.Add("no"));
        _engine.Harness.StepFrames(1);

        var view = NativeDialogView.Instance!;
        Assert.Equal("Delete progress?", view.Shown!.Title);
        var labels = view.GetComponentsInChildren<Text>().Select(text => text.Value).ToArray();
        // The order matters: title, message, positive label, negative label.
        Assert.Equal(["Delete progress?", "This cannot be undone.", "Delete", "Keep"], labels);

        // Index 1 is the negative button, so "no" is expected.
        view.Buttons[1].OnClick.Invoke();
        _engine.Harness.StepFrames(2);

        Assert.Equal(["no"], _ran);
        Assert.Null(view.Shown);
        // Closing must also remove the drawn texts, not just clear Shown.
        Assert.Empty(view.GetComponentsInChildren<Text>());
    }
}

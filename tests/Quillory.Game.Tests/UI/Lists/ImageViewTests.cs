/*
 * Drives one picture cell view through its life: waiting for permission, loading, showing, being
 * disposed and being recycled. A RecordingPictures source stands behind the view and answers a
 * load only when a test completes it, so each in-between state can be held and inspected. Tests
 * speak in short step words that Do turns into calls on the view, the picture source or the frame
 * clock, and State reduces the view's flags to one word for comparison. The gate and reinit fields
 * are shared between steps, so the order of words in a scenario matters.
 */
using Client.UI;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Objects;
using Talvorn.Lists;

namespace Quillory.Game.Tests.UI.Lists;

public sealed class ImageViewTests : GameTest
{
    private readonly UiFixture _ui = new();
    private readonly RecordingPictures _pictures = new();
    private readonly CardCellView _view;
    /// <summary>
    /// Read by the condition that "gated" hands to the view, so changing it takes effect on a later
    /// tick without another Initialize.
    /// </summary>
    private bool _allow;
    private bool _reinit;

    public ImageViewTests()
    {
        _view = CardListTemplates.Cell(_pictures).Instantiate(_ui.Canvas.Transform);
        _view._loader = WidgetTemplates.Loader().Instantiate(_ui.Canvas.Transform);
        _view._useLoader = true;
    }

    protected override void Dispose(bool disposing) => _ui.Dispose();

    /// <summary>
    /// The order of the checks matters: a gated view stays subscribed to the tick after its picture
    /// arrives, so testing the subscription first would report "waiting" for a view that is ready.
    /// </summary>
    private string State =>
        _view.IsReady ? "ready" : _view.IsLoading ? "loading" : _view.IsSubscribedToTick ? "waiting" : "idle";

    // Steps: "now" = Initialize without a condition, "gated" = with one, "allow"/"deny" flip it, "tick" = one frame,
    // "ok"/"fail" = the oldest pending load answers, "other" = Initialize of key 8 without a condition,
    // "reinit" = the next Initialize disposes first, "dispose".
    [Theory]
    [InlineData("now", "loading", 1, false, true)]
    [InlineData("now tick tick", "loading", 1, false, true)]
    [InlineData("now ok", "ready", 1, false, false)]
    [InlineData("now fail tick", "idle", 1, false, true)]
    [InlineData("now now", "loading", 1, false, true)]
    [InlineData("gated tick tick", "waiting", 0, true, false)]
    [InlineData("gated tick allow tick", "loading", 1, true, true)]
    [InlineData("gated allow tick fail", "waiting", 1, true, true)]
    [InlineData("gated allow tick fail tick", "loading", 2, true, true)]
    [InlineData("gated allow tick ok tick", "ready", 1, true, false)]
    [InlineData("now ok other", "ready", 1, false, false)]
    [InlineData("reinit now ok other", "loading", 2, false, true)]
    [InlineData("gated allow tick dispose tick", "idle", 1, false, false)]
    [InlineData("now ok dispose", "idle", 1, false, false)]
    public void Calls_move_the_view_through_its_states(string steps, string state, int loads, bool ticking, bool spinning)
    {
        // For "gated allow tick fail tick", the first tick finds the gate open and starts load 1,
        // the failure puts the view back to waiting, and the second tick starts load 2. The same
        // failure after "now" ends in "idle" with one load, because without a condition nothing is
        // subscribed to retry.
        foreach (var step in steps.Split(' '))
            Do(step);

        Assert.Equal(state, State);
        Assert.Equal(loads, _pictures.Loads.Count);
        Assert.Equal(ticking, _view.IsSubscribedToTick);
        var shown = _view._rawImage!.GameObject.ActiveSelf;
        Assert.Equal(state == "ready", shown);
        // A failed load leaves the loader spinning.
        Assert.Equal(spinning, _view._loader!._rectTransform!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_ready_view_shows_its_picture_at_full_alpha_and_dispose_gives_it_back()
    {
        // Key 3 comes from the "now" step, and RecordingPictures names its texture after the key,
        // which is how the test knows whose picture is shown.
        Do("now");
        Do("ok");
        Assert.Equal(1f, _view._rawImage!.Color.A);
        Assert.Equal("picture 3", _view._rawImage.Texture!.Name);

        Do("dispose");

        Assert.Null(_view._rawImage.Texture);
        Assert.Equal(0f, _view._rawImage.Color.A);
        Assert.Equal([3L], _pictures.Unloads);
        // Dispose gives up the picture but keeps the key; destroying the view is what resets it to
        // -1.
        Assert.Equal(3, _view.KeyInner);
    }

    [Fact]
    public void A_load_answering_after_its_view_was_disposed_is_released_and_not_shown()
    {
        Do("now");
        // The control has to be taken before the dispose, which clears the view's reference to it.
        var control = _view.RequestControl!;
        Do("dispose");
        Assert.True(control.ShouldCancel);
        Assert.Null(_view.RequestControl);
        Assert.Equal([3L], _pictures.Stops);

        // The cell is recycled for another record before the first answer comes.
        Do("other");
        // Stop only records the key, so the load of key 3 is still pending at index 0, ahead of
        // key 8. Answering it must hand the picture back through Unload without touching the load
        // in progress.
        _pictures.Complete(0);

        Assert.Equal("loading", State);
        Assert.False(_view._rawImage!.GameObject.ActiveSelf);
        Assert.Equal([3L], _pictures.Unloads);

        // Completing an entry removes it from the list, so index 0 now means the load of key 8.
        _pictures.Complete(0);
        Assert.Equal("ready", State);
        Assert.Equal("picture 8", _view._rawImage.Texture!.Name);
    }

    [Fact]
    public void Destroying_the_view_disposes_it_and_forgets_its_key()
    {
        // A gated view is subscribed to the tick, so the check below proves that destruction ended
        // the subscription.
        Do("gated");
        EngineObject.Destroy(_view.GameObject);
        _ui.Step();

        Assert.Equal(-1, _view.KeyInner);
        Assert.False(_view.IsSubscribedToTick);
    }

    [Fact]
    public void A_click_without_a_callback_does_nothing_and_a_bind_without_one_only_stores_the_index()
    {
        _view.OnClick();
        _view.OnSetView(12);
        Assert.Equal(12, _view.Index);

        // Only 13 may be heard: index 12 was bound before the actions were set and is not
        // replayed.
        var heard = new List<int>();
        _view.SetActions((_, i) => heard.Add(i), null);
        _view.OnSetView(13);
        Assert.Equal([13], heard);
    }

    private void Do(string step)
    {
        switch (step)
        {
            case "now":
                // The third argument is consulted by the next Initialize, not this one. That is
                // why "reinit now ok other" loads twice, while "now ok other" keeps the ready view
                // and ignores key 8.
                _view.Initialize(3, null, _reinit ? () => true : null);
                break;
            case "gated":
                _view.Initialize(3, () => _allow, null);
                break;
            case "allow":
                _allow = true;
                break;
            case "tick":
                _ui.Step();
                break;
            case "ok":
                _pictures.Complete(0);
                break;
            case "fail":
                _pictures.Complete(0, withPicture: false);
                break;
            case "other":
                _view.Initialize(8, null, null);
                break;
            case "reinit":
                _reinit = true;
                break;
            case "dispose":
                _view.Dispose();
                break;
        }
    }
}

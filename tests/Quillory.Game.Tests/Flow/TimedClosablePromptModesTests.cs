/*
 * Runs TimedClosablePrompt with frames of fixed length, so a prompt that lasts seconds is tested
 * without waiting. Prompt builds the component by hand, Run moves the clock, and the completion
 * callbacks add words to a list that shows which call to Show completed and how often.
 */
using System.Numerics;
using Client.Scripts.UI;
using Quillory.Game.Tests.Framework;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Flow;

/// <summary>The prompt bubble on a fake clock: shown again after a disable, on real time while game time stands, and without a bubble.</summary>
public sealed class TimedClosablePromptModesTests : FrameworkTest
{
    private const float Step = 0.01f;

    private readonly List<string> _completed = [];

    [Fact]
    public void Disabled_while_showing_it_never_completes_and_is_hidden_when_shown_again()
    {
        var prompt = Prompt(closeButton: false);
        prompt.Show(() => _completed.Add("dropped"));
        Run(1f);

        prompt.GameObject.SetActive(false);
        // Longer than the 3.7 s that a full showing needs below, so a callback that had survived
        // the disable would have run by now.
        Run(4f);
        Assert.Empty(_completed);
        prompt.GameObject.SetActive(true);
        prompt.Show(() => _completed.Add("again"));

        // No frame has passed since Show, so the alpha left over from the interrupted showing must
        // have been reset at once.
        Assert.Equal(0f, prompt._canvasGroup!.Alpha);
        Run(3.7f);
        Assert.Equal(["again"], _completed);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void With_game_time_paused_only_the_real_time_prompt_keeps_going(bool useUnscaledTime, bool completes)
    {
        var prompt = Prompt(closeButton: false);
        prompt._useUnscaledTime = useUnscaledTime;
        // Frames still pass at scale 0, but scaled time stands still, so only a prompt on unscaled
        // time can progress.
        Quillory.Platform.Timing.Time.TimeScale = 0f;

        prompt.Show(() => _completed.Add("done"));
        Run(4f);

        Assert.Equal(completes, _completed.Count == 1);
    }

    [Fact]
    public void Without_a_canvas_group_it_completes_at_once()
    {
        // With no canvas group there is nothing to fade. The callback has to run inside Show, as
        // no frame is stepped afterwards.
        var prompt = new GameObject("Prompt").AddComponent<TimedClosablePrompt>();

        prompt.Show(() => _completed.Add("done"));

        Assert.Equal(["done"], _completed);
    }

    private TimedClosablePrompt Prompt(bool closeButton)
    {
        var go = new GameObject("Prompt");
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(300f, 120f);
        var group = go.AddComponent<CanvasGroup>();
        Button? button = null;
        if (closeButton)
        {
            var node = UiNodes.Placed("Close", rt, Vector2.Zero, new Vector2(80f, 80f));
            node.GameObject.AddComponent<Image>();
            button = node.GameObject.AddComponent<Button>();
        }

        // The fields are the template's; the component wires its button when it wakes, so it wakes after them.
        go.SetActive(false);
        var prompt = go.AddComponent<TimedClosablePrompt>();
        prompt._canvasGroup = group;
        prompt._closeButton = button;
        go.SetActive(true);
        return prompt;
    }

    private void Run(float seconds)
    {
        // Rounds because the float division can land just below a whole number, and a plain cast
        // would then lose a frame.
        var frames = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < frames; i++)
            Harness.StepFrame(Step);
    }
}

/*
 * Tests a prompt that fades in, stays a while, fades out and then calls back, or closes early by
 * its button. Each test builds one from a template, shows it and steps the fake clock past the
 * points where its alpha, input flags or callback should change.
 */
using System.Numerics;
using Client.Scripts.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.UI.Widgets;

public sealed class TimedClosablePromptTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The var pattern always matches; it only names the new prompt so that its parts can be
    /// returned in one expression.
    /// </summary>
    private (TimedClosablePrompt Prompt, CanvasGroup Group, Button Close) Make() =>
        new Template<TimedClosablePrompt>("Prompt", root =>
        {
            root.AddComponent<Image>();
            var rt = (RectTransform)root.Transform;
            rt.SizeDelta = new Vector2(400f, 120f);
            var prompt = root.AddComponent<TimedClosablePrompt>();
            prompt._canvasGroup = root.AddComponent<CanvasGroup>();
            var close = UiNodes.Placed("Close", rt, Vector2.Zero, new Vector2(80f, 80f));
            close.GameObject.AddComponent<Image>();
            prompt._closeButton = close.GameObject.AddComponent<Button>();
        }).Instantiate(_ui.Canvas.Transform) is var p ? (p, p._canvasGroup!, p._closeButton!) : default;

    [Fact]
    public void A_prompt_fades_in_stays_fades_out_and_ends_once_and_a_new_show_drops_the_old_ending()
    {
        var (prompt, group, _) = Make();
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        var ended = new List<string>();

        prompt.Show(() => ended.Add("first"));
        _ui.Seconds(1f);
        // Shown again midway, which restarts the timing and replaces the callback.
        prompt.Show(() => ended.Add("second"));
        Assert.True(group.Interactable);
        _ui.Seconds(0.3f);
        Assert.Equal(1f, group.Alpha, 0.01f);
        _ui.Seconds(3.2f);
        // 3.5 s after the second show. The first ending, had it survived, would have come about a
        // second earlier.
        Assert.Empty(ended);
        // At 3.65 s the fade out is over, so the whole run lasts between 3.5 and 3.65 s.
        _ui.Seconds(0.15f);

        Assert.Equal(["second"], ended);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.Interactable);
    }

    [Fact]
    public void The_close_button_fades_it_out_quickly_and_a_disabled_prompt_never_ends()
    {
        var (prompt, group, close) = Make();
        var ended = 0;
        prompt.Show(() => ended++);
        _ui.Seconds(1f);

        _ui.Tap((RectTransform)close.Transform);
        // Far less than the normal stay, so the ending can only come from the button.
        _ui.Seconds(0.2f);
        Assert.Equal(1, ended);
        Assert.Equal(0f, group.Alpha);

        prompt.Show(() => ended++);
        _ui.Seconds(0.5f);
        // Disabling midway hides the prompt and drops its callback; the 5 s wait outlasts a full
        // run.
        prompt.Enabled = false;
        _ui.Seconds(5f);
        Assert.Equal(1, ended);
        Assert.Equal(0f, group.Alpha);
    }
}

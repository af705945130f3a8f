/*
 * Checks that the home button gives neither callback nor click sound in session 1, and both in
 * session 2.
 */
using Quillory.Game.Tests.Flow;
using Quillory.Platform.UI;
using Talvorn.Session;

namespace Quillory.Game.Tests.Game;

public sealed class GameWindowAutoPlayTests : IDisposable
{
    private readonly FlowRun _run = new();
    private readonly GameScreenFixture _f;

    public GameWindowAutoPlayTests()
    {
        _f = new GameScreenFixture(_run.Harness);
        _f.StartAudio();
    }

    public void Dispose()
    {
        // The screen runs on the flow run's engine, so it goes first.
        _f.Dispose();
        _run.Dispose();
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Home_during_the_first_session_auto_play_does_nothing_and_plays_no_sound(int session, bool reaches)
    {
        // On a borrowed engine the screen fixture leaves the session number alone, so it is set
        // here, before the level is bound.
        SessionManager.SessionNumber = session;
        _f.Bind(GameScreenFixture.Row(2));
        _f.Window._homeButton!.GameObject.SetActive(true);

        _f.Tap((RectTransform)_f.Window._homeButton.Transform);

        Assert.Equal(reaches ? ["home"] : [], _f.Callbacks.Calls);
        Assert.Equal(reaches, _f.Playing.Contains("click_on_btn"));
    }
}

/*
 * Checks that entering the level where the shuffle unlocks brings up its prompt without a tap,
 * stores that it was shown and reports it once.
 */
using Client;
using Quillory.Game.Tests.Flow;
using Quillory.Platform.Storage;

namespace Quillory.Game.Tests.Game;

public sealed class GameLoopPromptsTests
{
    [Fact]
    public void At_the_shuffles_unlock_level_its_prompt_shows_once_the_explanations_are_done()
    {
        using var run = new GameLoopRun(levelsCompleted: 8);

        run.Enter(GameLoopRun.Layout(4, 0, ["0.0", "1.0", "0.1", "1.1"]));
        run.Seconds(0.5f);

        // View 1 belongs to the shuffle; the flag is already stored while the prompt is showing.
        Assert.True(run.Window!._boosterViews[1]._prompt!.IsShowing);
        Assert.Equal(1, Prefs.GetInt(GameConstants.PrefsKeys.ShuffleBoosterPromptShownPrefsKey, 0));
        run.Seconds(4f);
        Assert.Single(run.Events("onboarding_shuffle_action"));
    }
}

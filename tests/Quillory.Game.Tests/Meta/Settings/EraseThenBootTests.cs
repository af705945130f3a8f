/*
 * Plays an erase and the following start as two real boots on one data folder. The first boot
 * stores a finished tutorial and 730 coins, erases through the confirm window and quits. The
 * second must then behave like a first start.
 */
using Client;
using Client.Windows;
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Meta.Settings;

public sealed class EraseThenBootTests
{
    [Fact]
    public void After_an_erase_the_next_start_is_a_first_start_with_the_starting_coins_and_the_tutorial()
    {
        using var folder = new TempFolder();
        using (var played = new BootOnFolder(folder.Path))
        {
            // A player past the tutorial with coins of their own.
            Assert.NotEmpty(played.Starts);
            Prefs.SetInt(Flow.Boot.BootRun.TutorialCompletedKey, 1);
            Prefs.SetInt("coins_count", 730);
            Prefs.Save();
            var windows = EngineObject.FindObjectOfType<WindowsManager>()!;
            var confirm = windows.Open<ConfirmEraseWindow>(w => w.Initialize("main_screen", true, false));
            played.Harness.StepFrames(40);

            UiSystem.Current.Input.Tap((RectTransform)confirm._deleteButton!.Transform);
            Assert.True(played.Harness.TryRunUntil(() => played.Harness.Engine.QuitRequested, 200));
            // Pause and quit give the app its usual chances to save, which must not bring erased
            // data back.
            played.Harness.Engine.SetPaused(true);
            played.Harness.Engine.Quit();
        }

        // Checked between the two boots, since the next one writes to the folder again.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));

        using var next = new BootOnFolder(folder.Path);
        var start = Assert.Single(next.Starts);
        Assert.Equal((Client.Game.TutorialGameplayLevelId, true, false), (start.LevelId, start.IsTutorial, start.IsReplayTutorial));
        // 250 differs from the 730 stored before, so a surviving value would show.
        Assert.Equal(250, Prefs.GetInt("coins_count"));
        Assert.Empty(next.Harness.ReportedExceptions);
    }
}

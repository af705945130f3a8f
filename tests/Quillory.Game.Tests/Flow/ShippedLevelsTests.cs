/*
 * Loads the packaged levels through the game's own catalogue, with the build output as the package
 * folder, and checks that every card can be resolved to a word in the fallback texts. The tutorial
 * level is taken from the fallback data instead, since the catalogue does not serve it.
 */
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle.Data;

namespace Quillory.Game.Tests.Flow;

/// <summary>The levels the build packages, read the way the game reads them.</summary>
public sealed class ShippedLevelsTests
{
    [Fact]
    public void Every_shipped_level_loads_through_the_catalogue_with_its_texts_and_the_tutorial_is_built_in()
    {
        using var run = new FlowRun(packagePath: AppContext.BaseDirectory);
        var data = run.StartAppData();
        // The list arrives while frames run, so it must be awaited before anything below reads it.
        run.RunUntil(() => AppData.LevelsDataProvider!.LevelsList != null);
        var levels = AppData.LevelsDataProvider!;

        // Pins the order as well as the set: index 0 is id 1001 and index 99 is id 1100.
        Assert.Equal(Enumerable.Range(1001, 100).Select(i => (long)i), levels.LevelsList!.Levels.Select(l => l.Id));
        var fallback = FallbackLevelsData.Instance!;
        for (var index = 0; index < 100; index++)
        {
            var level = run.Run(data.LoadLocalLevel(index));
            Assert.True(level != null, $"no level at index {index}");
            Assert.Equal(levels.GetLevelId(index), level!.Meta.Id);
            AssertPlayableWithTexts(fallback, level);
        }

        // Index 100 is the first one past the end and must give null rather than throw.
        Assert.Null(run.Run(data.LoadLocalLevel(100)));
        Assert.Null(run.Run(levels.LoadLocalLevelInfo(FallbackLevelsData.TutorialLevelId)));
        var tutorial = fallback.GetLevelById(FallbackLevelsData.TutorialLevelId)!;
        Assert.Equal(FallbackLevelsData.TutorialLevelId, tutorial.Meta.Id);
        Assert.Equal("1000", tutorial.Text.Id);
        AssertPlayableWithTexts(fallback, tutorial);
    }

    // Every card names a group and a word that the level's texts have.
    private static void AssertPlayableWithTexts(FallbackLevelsData fallback, Com.Talvorn.Quillory.LevelInfo level)
    {
        var texts = fallback.GetByLevelId(level.Meta.Id);
        Assert.True(texts != null, $"level {level.Meta.Id} has no texts");
        Assert.NotEmpty(level.Data.Cells);
        foreach (var card in level.Data.Cells.SelectMany(c => c.Cards))
        {
            // InRange includes both ends, hence Count - 1. A level with three groups accepts group
            // ids 0 to 2.
            Assert.InRange(card.GroupId, 0, texts!.Groups.Count - 1);
            Assert.InRange(card.Id, 0, texts.Groups[card.GroupId].Words.Count - 1);
        }
    }
}

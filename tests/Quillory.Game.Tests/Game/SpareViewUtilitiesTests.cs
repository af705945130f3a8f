/*
 * Checks a shade that fades over a blocked object and a pool that hands out movable copies. Both
 * run on a harness whose fake clock moves only when frames are stepped, so a fade is tested by
 * stepping past its end and reading the result. The pool test builds its own container and
 * template, then follows copies through spawning, despawning and a batch request.
 */
using System.Numerics;
using Client.Windows;
using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Game;

/// <summary>The play screen's spare view utilities: the shade over something blocked and the pool of flying copies.</summary>
public sealed class SpareViewUtilitiesTests : GameTest
{
    private readonly FakeTimeProvider _clock = new();
    private readonly EngineTestHarness _harness;

    public SpareViewUtilitiesTests() => _harness = new EngineTestHarness(_clock, _clock.Advance);

    protected override void Dispose(bool disposing) => _harness.Dispose();

    /// <summary>
    /// Counts 60 frames to the second and rounds up, so 0.41 s gives 24.6 and steps 25 frames,
    /// never stopping short of the time asked for.
    /// </summary>
    private void Seconds(float seconds) => _harness.StepFrames((int)MathF.Ceiling(seconds * 60f));

    [Fact]
    public void The_shade_fades_in_to_three_quarters_and_hides_its_object_once_faded_out()
    {
        var image = new GameObject("Shade").AddComponent<Image>();
        image.Color = image.Color with { A = 0f };
        image.GameObject.SetActive(false);
        var shade = new BlockShadowController(image);

        shade.SetBlocked(true);
        Assert.True(image.GameObject.ActiveSelf);
        Seconds(0.4f);
        Assert.Equal(BlockShadowController.BlockedAlpha, image.Color.A, 3);

        shade.SetBlocked(false);
        // The object must stay active while the shade fades out; switching it off at once would
        // cut the fade short. It is inactive only after the frames below.
        Assert.True(image.GameObject.ActiveSelf);
        Seconds(0.4f);
        Assert.Equal(0f, image.Color.A, 3);
        Assert.False(image.GameObject.ActiveSelf);
        Assert.False(shade.Blocked);
    }

    [Fact]
    public void The_pool_reuses_a_despawned_copy_and_despawning_forgets_and_destroys_the_item_it_stood_for()
    {
        var host = UiNodes.Stretched("Pool", new GameObject("Screen").AddComponent<Canvas>().Transform);
        var pool = host.GameObject.AddComponent<MovableAdditionalItemController>();
        pool._container = host;
        pool._itemTemplate = new Template<MovableAdditionalItem>("Movable", root =>
        {
            var item = root.AddComponent<MovableAdditionalItem>();
            item._movableRect = UiNodes.Stretched("Rect", root.Transform);
        });

        var first = pool.SpawnMovableItem();
        var second = pool.SpawnMovableItem();
        Assert.NotSame(first, second);
        // Stands for the object a copy represents, so the test can see that despawning destroys it
        // as well as clearing the reference.
        var stoodFor = new GameObject("Card");
        first._movableItem = stoodFor;

        pool.DespawnMovableItem(first);
        _harness.StepFrames(1);

        Assert.Null(first._movableItem);
        Assert.False(EngineObject.IsAlive(stoodFor));
        Assert.False(first.GameObject.ActiveSelf);
        // The second copy is still out, so the next spawn must return the freed first one and the
        // pool stays at two.
        Assert.Same(first, pool.SpawnMovableItem());
        Assert.Equal(2, pool.PoolItems.Count);
        Assert.Null(pool.InitializeMovableItems<int>([], despawnLast: true));
        // Three items against a pool of two: ending at 3 pooled copies rather than 5 shows that
        // the earlier ones were taken back and reused, with one added.
        var items = pool.InitializeMovableItems<int>([(host, 1), (host, 2), (host, 3)], despawnLast: true)!;
        Assert.Equal(3, items.Count);
        Assert.Equal(3, pool.CurrentItems.Count);
        Assert.Equal(3, pool.PoolItems.Count);
    }
}

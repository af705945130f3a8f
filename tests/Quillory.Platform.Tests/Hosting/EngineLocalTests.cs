/*
 * Checks that EngineLocal builds its value once per running engine, keeps nothing while there is
 * none, and starts afresh for the next.
 */
using Quillory.Platform.Hosting;
using Quillory.Platform.Tests.Support;

namespace Quillory.Platform.Tests.Hosting;

public sealed class EngineLocalTests
{
    [Fact]
    public void A_value_lives_with_its_engine_and_is_neither_kept_without_one_nor_handed_to_the_next()
    {
        var made = 0;
        var slot = new EngineLocal<List<int>>(() =>
        {
            made++;
            return [];
        });

        using (TestEngine.Create())
        {
            slot.Value.Add(1);
            slot.Value.Add(2);
            Assert.Equal([1, 2], slot.Value);
            // Three reads under one engine ran the factory once.
            Assert.Equal(1, made);
        }

        // Between engines nothing is kept: each read starts over, a write goes nowhere.
        slot.Value.Add(3);
        slot.Value = [4];
        Assert.Empty(slot.Value);

        // Neither the first engine's [1, 2] nor the [4] written in between reaches this engine.
        using (TestEngine.Create())
            Assert.Empty(slot.Value);
    }
}

/*
 * Pins down how CrossPromoStoredData writes its values to preferences and reads them back,
 * checking both the static properties and the raw keys under them. The harness runs on a fake
 * clock and lives for one test.
 */
using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Storage;
using Talvorn.CrossPromo;

namespace Quillory.Game.Tests.Ads.CrossPromo;

public sealed class CrossPromoStoredDataTests : GameTest
{
    private readonly FakeTimeProvider _clock = new();
    private readonly EngineTestHarness _harness;

    public CrossPromoStoredDataTests() => _harness = new EngineTestHarness(_clock, _clock.Advance);

    protected override void Dispose(bool disposing) => _harness.Dispose();

    [Fact]
    public void The_first_positive_ecpm_stays()
    {
        // Zero leaves the slot open, 0.25 fills it, and the later 0.5 is ignored.
        CrossPromoStoredData.FirstEcpm = 0f;
        CrossPromoStoredData.FirstEcpm = 0.25f;
        CrossPromoStoredData.FirstEcpm = 0.5f;

        Assert.Equal(0.25f, CrossPromoStoredData.FirstEcpm);
        Assert.Equal(0.25f, Prefs.GetFloat("qvt.cp.fe"));
    }

    [Fact]
    public void Counters_read_as_none_when_nothing_is_stored_and_as_an_empty_map_when_the_text_is_not_json()
    {
        // Null means nothing was ever stored; unreadable text gives an empty map instead, so
        // callers can tell the two apart.
        Assert.Null(CrossPromoStoredData.VideoCreativesImpressionCounters);

        Prefs.SetString("qvt.cp.vcic", "{broken");
        Assert.Empty(CrossPromoStoredData.VideoCreativesImpressionCounters!);

        // The key 9,000,000,000 does not fit an int, and a count of 0 must be kept, not dropped.
        CrossPromoStoredData.VideoCreativesImpressionCounters = new Dictionary<long, int> { [7] = 2, [9_000_000_000] = 0 };
        Assert.Equal("""{"7":2,"9000000000":0}""", Prefs.GetString("qvt.cp.vcic"));
        Assert.Equal(2, CrossPromoStoredData.VideoCreativesImpressionCounters![7]);
    }
}

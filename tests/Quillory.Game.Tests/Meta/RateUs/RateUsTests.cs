/*
 * Covers when the rating prompt is due and what each rating mode does once it is shown. RateUsTool
 * decides from the player's level total, the stored submitted flag and the remote settings that
 * SettingsRun is given as JSON. Tests of the stars window open it through Show, tap its controls
 * and then check four results: the stored flag, the opened links, the analytics events and the
 * caller's callback. Mode 2 uses the desktop review sheet instead of that window.
 */
using Client.DataManger.AppDataProvider;
using Client.Scripts.Tools;
using Client.Settings;
using Client.UI;
using Client.Windows;
using Quillory.Game.Tests.Meta.Settings;
using Quillory.Platform.Device;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Meta.RateUs;

public sealed class RateUsTests
{
    private static readonly string StoreLink = BuildLinks.MarketLink("com.quillory.game");

    /// <summary>
    /// Without a setting the default totals apply. Entries are trimmed and those that are not whole
    /// numbers are skipped: " +7 " counts as 7, while "x", "9x" and an empty entry do not count. A
    /// list with no usable entry, "a,b", makes the prompt never due and does not bring the defaults
    /// back.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 3, 15, 30, 50, 100 })]
    [InlineData("\"3, 15,x\"", new[] { 3, 15 })]
    [InlineData("\" +7 ,-2,, 9x\"", new[] { 7 })]
    [InlineData("\"a,b\"", new int[0])]
    public void The_prompt_is_due_exactly_at_the_listed_totals(string? counts, int[] expected)
    {
        // The value goes into the JSON as it stands, which is why the test data carries its own
        // quotes.
        using var run = new SettingsRun(counts is null ? null : "{\"rate_us_counts\":" + counts + "}");
        var due = new List<int>();
        for (var total = 0; total <= 120; total++)
        {
            AppData.CurrentLevel.Set(total, true);
            if (RateUsTool.IsTimeForeRateDialog())
                due.Add(total);
        }

        Assert.Equal(expected, due);
    }

    [Fact]
    public void After_a_rating_the_prompt_never_comes_again()
    {
        using var run = new SettingsRun();
        // 15 is a default total, so only the submitted flag can hold the prompt back here. The
        // callback throws to prove that it is not called when ShowRateUs returns false.
        AppData.CurrentLevel.Set(15, true);
        AppData.RateUsSubmitted = true;

        Assert.False(RateUsTool.ShowRateUs(run.Manager, () => throw new InvalidOperationException("not shown")));
        Assert.Null(run.Top);
    }

    /// <summary>
    /// The limit lies between 3 and 4 stars. Below it the rating is still stored, reported and
    /// followed by the callback; only the store page is left out.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Rating_stores_it_and_only_above_three_stars_opens_the_store_page(int stars, bool store)
    {
        using var run = new SettingsRun();
        var window = Show(run, out var completed);

        // Stars count from 1 and the array from 0, so a rating of 3 taps index 2.
        run.Tap(window._stars[stars - 1]._starRect);
        Assert.Equal(stars, window.CurrentStars);
        Assert.Equal(stars, window._stars.Count(s => s._activeState!.ActiveSelf));
        run.Tap(window._rateButton);

        Assert.True(AppData.RateUsSubmitted);
        Assert.Equal(store ? [StoreLink] : [], run.Urls.Opened);
        Assert.Equal(1, completed());
        Assert.Null(run.Top);
        Assert.Equal(["rate", stars, "new"], Own(run, "rate_us_action"));
        Assert.Equal("new", run.Analytics.Value("rate_us_show", "type"));
    }

    [Fact]
    public void Without_a_star_rate_cannot_be_used_and_its_parts_are_at_half_alpha()
    {
        using var run = new SettingsRun();
        var window = Show(run, out _);

        Assert.False(window._rateButton!.Interactable);
        // Assert.All passes on an empty list, so the list is first shown to have elements.
        Assert.NotEmpty(window._btnElements);
        Assert.All(window._btnElements, g => Assert.Equal(0.5f, g.Color.A));
        // A tap on the disabled button must leave the window open and the flag unset; one star is
        // enough to enable it.
        run.Tap(window._rateButton);
        Assert.Same(window, run.Top);
        Assert.False(AppData.RateUsSubmitted);

        run.Tap(window._stars[0]._starRect);
        Assert.True(window._rateButton.Interactable);
        Assert.All(window._btnElements, g => Assert.Equal(1f, g.Color.A));
    }

    /// <summary>
    /// The chosen stars (index 1, so 2) go into the close event, yet the submitted flag stays
    /// false.
    /// </summary>
    [Fact]
    public void Skipping_reports_close_with_the_stars_stores_nothing_and_continues()
    {
        using var run = new SettingsRun();
        var window = Show(run, out var completed);
        run.Tap(window._stars[1]._starRect);

        run.Tap(window._skipButton);

        Assert.False(AppData.RateUsSubmitted);
        Assert.Empty(run.Urls.Opened);
        Assert.Equal(1, completed());
        Assert.Equal(["close", 2, "new"], Own(run, "rate_us_action"));
    }

    /// <summary>
    /// In modes 0 and 3 the stars are hidden, so the button is usable from the start and opens the
    /// store page without any rating.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Without_stars_rate_opens_the_store_page_at_once(int mode)
    {
        using var run = new SettingsRun("{\"rate_us_mode\":\"" + mode + "\"}");
        var window = Show(run, out var completed);

        Assert.False(window._starsContent!.ActiveSelf);
        Assert.True(window._rateButton!.Interactable);
        Assert.All(window._btnElements, g => Assert.Equal(1f, g.Color.A));
        run.Tap(window._rateButton);

        Assert.True(AppData.RateUsSubmitted);
        Assert.Equal([StoreLink], run.Urls.Opened);
        Assert.Equal(1, completed());
    }

    [Fact]
    public void In_mode_2_the_review_sheet_comes_at_every_listed_total_and_nothing_is_stored_or_sent()
    {
        using var run = new SettingsRun("{\"rate_us_mode\":\"2\"}");
        var review = (DesktopReviewPlugin)DevicePlugins.Review;
        var completed = 0;
        // These are the default totals, as the settings here give only the mode. The flag stays
        // unset, so each total can bring the sheet up again.
        foreach (var total in new[] { 3, 15, 30, 50, 100 })
        {
            AppData.CurrentLevel.Set(total, true);
            Assert.True(RateUsTool.ShowRateUs(run.Manager, () => completed++));
            run.Settle();
            Assert.True(review.IsSheetOpen);
            var sheet = ReviewSheetView.Instance!;
            Assert.Equal(5, sheet.Stars.Count);
            // A star is tapped at total 3 and "not now" at the other four. Both ways close the
            // sheet and run the callback, hence 5 completions and 5 launches.
            run.Tap(total == 3 ? sheet.Stars[4]._starRect : sheet.NotNowButton);
            Assert.False(review.IsSheetOpen);
        }

        Assert.Equal(5, completed);
        Assert.Equal(5, review.Launches);
        Assert.Null(run.Top);
        Assert.False(AppData.RateUsSubmitted);
        Assert.DoesNotContain(run.Analytics.Events, e => e.Name.StartsWith("rate_us", StringComparison.Ordinal));
        Assert.Empty(run.Urls.Opened);
    }

    /// <summary>
    /// ShowRateUs still returns true and the callback runs once although no sheet was launched;
    /// otherwise the caller would wait forever.
    /// </summary>
    [Fact]
    public void A_review_that_cannot_be_requested_still_lets_the_caller_go_on()
    {
        using var run = new SettingsRun("{\"rate_us_mode\":\"2\"}");
        var review = (DesktopReviewPlugin)DevicePlugins.Review;
        review.FailRequests = true;
        AppData.CurrentLevel.Set(3, true);
        var completed = 0;

        Assert.True(RateUsTool.ShowRateUs(run.Manager, () => completed++));
        run.Settle();

        Assert.Equal(1, completed);
        Assert.Equal(0, review.Launches);
    }

    // The event's own parameters, without the common ones every event carries.
    private static object?[] Own(SettingsRun run, string name) =>
        [.. run.Analytics.Single(name).Parameters.Where(p => p.Key is "action" or "stars" or "type").Select(p => p.Value)];

    /// <summary>
    /// Total 3 is a default total, so the prompt is due. The count comes back as a function because
    /// the callback runs only after later taps; a plain number would stay at 0. Settling comes
    /// before the window is read from Top.
    /// </summary>
    private static RateUsStarsWindow Show(SettingsRun run, out Func<int> completed)
    {
        AppData.CurrentLevel.Set(3, true);
        var count = 0;
        Assert.True(RateUsTool.ShowRateUs(run.Manager, () => count++));
        run.Settle();
        completed = () => count;
        return Assert.IsType<RateUsStarsWindow>(run.Top);
    }
}

/*
 * Checks when SessionManager starts a new session, how it numbers it and when it counts as the
 * first of the day. Sessions are driven through a headless engine on a fake clock: Background
 * pauses and resumes the running engine, while RestartAt replaces it to act as a new launch. The
 * data folder outlives the engine, so stored numbers and dates carry over from one launch to the
 * next.
 */
using Quillory.Platform.Storage;
using Talvorn.Ads;
using Talvorn.Session;

namespace Quillory.Game.Tests.Framework.Session;

public sealed class SessionManagerTests : IDisposable
{
    private readonly TempFolder _data = new();
    private TestEngine _engine;

    public SessionManagerTests() => _engine = new TestEngine(dataPath: _data.Path);

    public void Dispose()
    {
        _engine.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The prefix is the low 16 bits of the number as four hex digits: 300 is 012c, and 65541 is
    /// 0x10005, which wraps to 0005.
    /// </summary>
    [Theory]
    [InlineData(1, "0001")]
    [InlineData(300, "012c")]
    [InlineData(65536 + 5, "0005")]
    public void The_session_id_begins_with_the_session_number_in_hexadecimal(int number, string prefix)
    {
        var id = SessionManager.GenerateSessionID(number);

        Assert.StartsWith(prefix, id, StringComparison.Ordinal);
        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id.ToLowerInvariant(), id);
    }

    [Fact]
    public void A_fresh_install_starts_session_one_as_the_first_today()
    {
        var started = 0;
        // The handler is attached before SessionID is first read, because the session starts on
        // first use and would otherwise go uncounted.
        SessionManager.OnNewSession += () => started++;

        Assert.StartsWith("0001", SessionManager.SessionID, StringComparison.Ordinal);
        Assert.True(SessionManager.IsThisFirstSession);
        Assert.True(SessionManager.IsThisFirstSessionToday);
        Assert.Equal(1, Prefs.GetInt(SessionManager.SESSION_ID_KEY, 0));
        Assert.Equal(1, started);
    }

    [Theory]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void Coming_back_starts_a_session_only_after_more_than_sixty_seconds(int secondsAway, bool newSession)
    {
        _ = SessionManager.SessionID;

        Background(TimeSpan.FromSeconds(secondsAway));

        Assert.Equal(newSession ? 2 : 1, SessionManager.SessionNumber);
        Assert.StartsWith(newSession ? "0002" : "0001", SessionManager.SessionID, StringComparison.Ordinal);
    }

    [Fact]
    public void Coming_back_from_a_full_screen_ad_is_not_a_new_session_and_the_next_absence_is_measured_alone()
    {
        var ads = new FakeAdsController { IsInited = true };
        AdsManager.SetController(ads);
        _ = SessionManager.SessionID;

        ads.IsHideApplicationByAds = true;
        Background(TimeSpan.FromMinutes(10));
        Assert.Equal(1, SessionManager.SessionNumber);

        ads.IsHideApplicationByAds = false;
        // Thirty seconds alone stay under the limit. If the ten minutes behind the ad were still
        // counted, the absence would be 630 s and the number would become 2.
        Background(TimeSpan.FromSeconds(30));
        Assert.Equal(1, SessionManager.SessionNumber);
    }

    /// <summary>
    /// The rows tell the date from the time passed: 00:01 to 23:59 is almost a full day on one
    /// date, while 23:59 to 00:00:30 is 90 seconds across two.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(23, 58, false)]
    [InlineData(23, 59, true)]
    public void The_first_session_of_a_day_follows_the_calendar_date(int firstHour, int firstMinute, bool nextDay)
    {
        RestartAt(new DateTimeOffset(2026, 3, 10, firstHour, firstMinute, 0, TimeSpan.Zero));
        _ = SessionManager.SessionID;

        // The next launch: a minute past midnight, or later the same day.
        RestartAt(nextDay
            ? new DateTimeOffset(2026, 3, 11, 0, 0, 30, TimeSpan.Zero)
            : new DateTimeOffset(2026, 3, 10, 23, 59, 0, TimeSpan.Zero));

        Assert.Equal(2, SessionManager.SessionNumber);
        Assert.Equal(nextDay, SessionManager.IsThisFirstSessionToday);
        Assert.Equal(new DateTime(2026, 3, 10, firstHour, firstMinute, 0), SessionManager.PrevStartDateTime.Value);
    }

    /// <summary>
    /// The clock has to move between pause and resume, since that gap is the absence being
    /// measured.
    /// </summary>
    private void Background(TimeSpan away)
    {
        _engine.Engine.SetPaused(true);
        _engine.Clock.Advance(away);
        _engine.Engine.SetPaused(false);
        _engine.Harness.StepFrames(1);
    }

    private void RestartAt(DateTimeOffset start)
    {
        _engine.Dispose();
        _engine = new TestEngine(start, _data.Path);
    }
}

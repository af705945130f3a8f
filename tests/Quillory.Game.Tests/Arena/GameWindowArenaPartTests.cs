using Client.GameLifecycle;
using Client.Windows;
using Quillory.Game.Tests.Game;
using Quillory.Game.Tests.Rigs;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Arena;

public sealed class GameWindowArenaPartTests : IDisposable
{
    private readonly GameScreenFixture _f = new();
    private readonly StandInStars _stars = new();
    private readonly StandInPanel _panel = new();

    public GameWindowArenaPartTests()
    {
        _f.Bind(GameScreenFixture.Row(2));
        _f.Seconds(3f);
    }

    public void Dispose() => _f.Dispose();

    private static Rewards Win(int stars, int index, int themes) => new()
    {
        ArenaStars = stars,
        ArenaMultiplierIndexBefore = index,
        ArenaThemesCount = themes,
    };

    /// <summary>
    /// Index 1 means x2, so 10 stars have a base of 5. Over three themes that gives 5*1/3 = 1,
    /// 5*2/3 = 3 and 5, and the multiplier step then shows the full 10.
    /// </summary>
    [Fact]
    public void Ten_stars_at_x2_over_three_themes_count_1_3_5_then_10_and_the_multiplier_moves_on()
    {
        _f.Window._arenaWinStarsRewardView = _stars;
        _f.Window._arenaLeaderboardPanel = _panel;
        var rewards = Win(10, 1, 3);

        var duration = _f.Window.ShowWinAnimation(rewards);

        // No frame has run since the call, so only the count passed to Initialize is there; 3, 5
        // and 10 need the tweens to play.
        Assert.Equal([1], _stars.Counts);
        Assert.Equal(1, _stars.IndexShown);
        Assert.Same(rewards, _panel.Rewards);
        // 0.3 hide + 0.4 wait + show + two 0.18 theme steps + multiplier + panel in + flight + 0.2 delay + strip
        // + index change + panel out + 0.15.
        var expected = 0.3f + 0.4f + StandInStars.Show + (2 * 0.18f) + StandInStars.Multiplier + StandInPanel.Step * 5 + 0.2f + 0.15f;
        Assert.Equal(expected, duration, 0.001f);

        _f.Seconds(duration + 0.1f);
        Assert.Equal([1, 3, 5, 10], _stars.Counts);
        Assert.Equal((1, 2), _panel.IndexChange);
        Assert.Same(_stars.StarRectTransform, _panel.FlightStar);
        Assert.Equal(0f, _f.Window._boostersCanvasGroup!.Alpha);
        Assert.Equal(0f, _f.Window._handCanvasGroup!.Alpha);
        // Names are logged as each tween starts playing, so this is the order on screen and not
        // the order in which the tweens were built.
        Assert.Equal(["show", "flight", "strip", "index", "hide"], _panel.Calls);
    }

    /// <summary>
    /// Index 4 is the last one, so the panel is asked to change from 4 to 4 instead of moving to 5.
    /// The first count is 0 because 1*1/2 rounds down.
    /// </summary>
    [Fact]
    public void From_the_last_index_the_multiplier_stays()
    {
        _f.Window._arenaWinStarsRewardView = _stars;
        _f.Window._arenaLeaderboardPanel = _panel;

        _f.Window.ShowWinAnimation(Win(10, 4, 2));
        _f.Seconds(8f);

        // x10: one base star, shown whole after the last theme.
        Assert.Equal([0, 1, 10], _stars.Counts);
        Assert.Equal((4, 4), _panel.IndexChange);
    }

    /// <summary>
    /// Each row takes away one condition: no stars, no themes, no panel, no stars view. Any one of
    /// them is enough to fall back to WinWaveDuration with neither view initialized.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, 3)]
    [InlineData(true, true, 10, 0)]
    [InlineData(true, false, 10, 3)]
    [InlineData(false, true, 10, 3)]
    public void Without_both_views_or_without_stars_the_plain_pause_stays(bool starsView, bool panel, int stars, int themes)
    {
        _f.Window._arenaWinStarsRewardView = starsView ? _stars : null;
        _f.Window._arenaLeaderboardPanel = panel ? _panel : null;

        var duration = _f.Window.ShowWinAnimation(Win(stars, 1, themes));

        Assert.Equal(GameWindow.WinWaveDuration, duration, 0.001f);
        Assert.Empty(_stars.Counts);
        Assert.Null(_panel.Rewards);
        // The stars view, when present, is hidden once by ShowWinAnimation itself even though the
        // arena part does not play.
        Assert.Equal(starsView ? 1 : 0, _stars.Hides);
    }

    [Fact]
    public void Binding_a_level_again_hides_the_stars_and_brings_the_hand_back()
    {
        _f.Window._arenaWinStarsRewardView = _stars;
        _f.Window._arenaLeaderboardPanel = _panel;
        _f.Window.ShowWinAnimation(Win(10, 1, 3));
        _f.Seconds(8f);
        // The win has already hidden the view at least once, so the count is taken here and only
        // the hide from the new binding is measured.
        var hides = _stars.Hides;

        _f.Bind(GameScreenFixture.Row(2));

        Assert.Equal(hides + 1, _stars.Hides);
        Assert.Equal(1f, _f.Window._boostersCanvasGroup!.Alpha);
        Assert.Equal(1f, _f.Window._handCanvasGroup!.Alpha);
    }

    [Fact]
    public void A_level_screen_made_where_the_arena_gives_views_gets_them_under_its_screen()
    {
        var factory = new StandInFactory(_stars, _panel);
        // The scope with the factory has to exist before the window is instantiated and stay alive
        // until the checks, because the window gets its views from that factory while it is being
        // made.
        using var scope = AppScopeBuilder.WithCreator().Then(b => b.RegisterInstance(factory).As<IArenaWinViewsFactory>()).Build();

        var window = GameWindowTemplate.Create().Instantiate(_f.Canvas.Transform);

        Assert.Same(window._arenaViewsArea, factory.Area);
        Assert.Same(_stars, window._arenaWinStarsRewardView);
        Assert.Same(_panel, window._arenaLeaderboardPanel);
    }

    /// <summary>
    /// The index picks the divisor: 7/1 = 7 at index 0, 10/2 = 5 at 1, 9/3 = 3 at 2 and 10/10 = 1
    /// at 4. Index 9 lies past the last one and gives the same result as 4.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 5)]
    [InlineData(9, 2, 3)]
    [InlineData(7, 0, 7)]
    [InlineData(10, 4, 1)]
    [InlineData(10, 9, 1)]
    [InlineData(0, 2, 0)]
    public void Base_stars_divide_by_the_multiplier_before(int stars, int index, int expected) =>
        Assert.Equal(expected, GameWindow.ArenaBaseStars(stars, index));

    /// <summary>
    /// The result is base * completed / themes rounded down. Four completed of three would be 6 but
    /// is held at the base of 5, and zero themes gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 1, 1)]
    [InlineData(5, 3, 2, 3)]
    [InlineData(5, 3, 3, 5)]
    [InlineData(5, 3, 4, 5)]
    [InlineData(5, 0, 1, 0)]
    [InlineData(0, 3, 1, 0)]
    [InlineData(5, 3, 0, 0)]
    public void Stars_after_themes_count_up_to_the_base(int baseStars, int themes, int completed, int expected) =>
        Assert.Equal(expected, GameWindow.ArenaStarsAfterThemes(baseStars, themes, completed));

    private sealed class StandInFactory(IArenaWinStarsView stars, IArenaWinPanel panel) : IArenaWinViewsFactory
    {
        public RectTransform? Area { get; private set; }

        /// <summary>
        /// Fills both window fields, as the window relies on the factory to do, and keeps the area
        /// so the test can compare it with the window's own.
        /// </summary>
        public void AddTo(GameWindow window, RectTransform area)
        {
            Area = area;
            window._arenaWinStarsRewardView = stars;
            window._arenaLeaderboardPanel = panel;
        }
    }

    private sealed class Rewards : IArenaWinRewards
    {
        public int ArenaStars { get; init; }

        public int ArenaThemesCount { get; init; }

        public int ArenaMultiplierIndexBefore { get; init; }

        public int ArenaScoreBefore => 0;

        public int ArenaScoreAfter => 0;

        public int ArenaPlaceBefore => 0;

        public int ArenaPlaceAfter => 0;
    }

    private sealed class StandInStars : IArenaWinStarsView
    {
        public const float Show = 0.5f;
        public const float Multiplier = 1f;

        public List<int> Counts { get; } = [];

        /// <summary>
        /// Stays at -1 until Initialize is called, which keeps "never shown" apart from index 0.
        /// </summary>
        public int IndexShown { get; private set; } = -1;

        public int Hides { get; private set; }

        public RectTransform? StarRectTransform { get; } = new GameObject("Star").AddComponent<RectTransform>();

        public Text? StarCount { get; } = new GameObject("Count").AddComponent<Text>();

        public void Hide() => Hides++;

        public void Initialize(int starCount, int multiplierIndex)
        {
            Counts.Add(starCount);
            IndexShown = multiplierIndex;
        }

        public Tween ShowAnimation() => Tweens.Sequence().AppendInterval(Show);

        public void UpdateStars(int count) => Counts.Add(count);

        /// <summary>
        /// The count is logged halfway through, so the whole tween still lasts Multiplier seconds
        /// and the final number appears before it ends.
        /// </summary>
        public Tween ShowMultiplierAnimation(int count) =>
            Tweens.Sequence().AppendInterval(Multiplier / 2f).AppendCallback(() => Counts.Add(count)).AppendInterval(Multiplier / 2f);
    }

    private sealed class StandInPanel : IArenaWinPanel
    {
        public const float Step = 0.3f;

        public IArenaWinRewards? Rewards { get; private set; }

        public List<string> Calls { get; } = [];

        public (int, int)? IndexChange { get; private set; }

        public RectTransform? FlightStar { get; private set; }

        public void Initialize(IArenaWinRewards rewards) => Rewards = rewards;

        public Tween ShowAnimation() => Marked("show");

        public Tween AddStarsAnimation(RectTransform star, Text scoreTitle)
        {
            FlightStar = star;
            return Marked("flight");
        }

        public Tween ShowMultiplierView() => Marked("strip");

        public Tween ChangeIndexAnimation(int oldIndex, int newIndex)
        {
            IndexChange = (oldIndex, newIndex);
            return Marked("index");
        }

        public Tween HideAnimation() => Marked("hide");

        /// <summary>
        /// Every panel tween goes through here and lasts one Step, which is why the expected
        /// duration counts five of them.
        /// </summary>
        private Sequence Marked(string name) => Tweens.Sequence().AppendCallback(() => Calls.Add(name)).AppendInterval(Step);
    }
}

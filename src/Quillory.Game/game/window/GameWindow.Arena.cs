/*
 * Builds the arena stretch of a win sequence and holds the star arithmetic behind it.
 * AppendArenaWinPart checks the rewards and both views, resets what an earlier win left faded,
 * then appends steps in playing order: game UI out, stars counted up, multiplier applied,
 * leaderboard panel shown, advanced and hidden. Views are initialised while the sequence is being
 * built, whereas fades, callbacks and intervals take effect only as it plays. The two static
 * methods turn the final star total back into the smaller numbers counted first.
 */
using Client.GameLifecycle;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.DependencyInjection;

namespace Client.Windows;

/// <summary>The arena part of the win animation: the stars counted theme by theme, the multiplier, the panel.</summary>
public partial class GameWindow
{
    /// <summary>The last multiplier index (x10).</summary>
    public const int ArenaMaxMultiplierIndex = 4;

    public IArenaWinStarsView? _arenaWinStarsRewardView;
    public IArenaWinPanel? _arenaLeaderboardPanel;

    /// <summary>Where the arena's views are put when the window is created; the template sets it.</summary>
    public RectTransform? _arenaViewsArea;

    /// <summary>The stars of the win before the multiplier: integer division by the multiplier of the index before.</summary>
    public static int ArenaBaseStars(int arenaStars, int multiplierIndexBefore)
    {
        if (arenaStars <= 0)
            return 0;
        // With 50 stars and index 4 (x10) the base is 5; a multiplier below 2 returns the stars
        // undivided, which also avoids division by zero.
        var multiplier = ArenaMultipliers[Math.Clamp(multiplierIndexBefore, 0, ArenaMaxMultiplierIndex)];
        return multiplier < 2 ? arenaStars : arenaStars / multiplier;
    }

    /// <summary>The stars shown after <paramref name="completed"/> of <paramref name="themes"/> themes.</summary>
    public static int ArenaStarsAfterThemes(int baseStars, int themes, int completed)
    {
        if (baseStars <= 0 || themes <= 0 || completed <= 0)
            return 0;
        // Multiplying before dividing keeps the steps even: 10 stars over 3 themes show 3, 6, then
        // 10.
        return completed >= themes ? baseStars : baseStars * completed / themes;
    }

    private void AddArenaViews()
    {
        // Without an area, an instantiate manager or a registered factory no views are added, and
        // the win plays without the arena part.
        if (_arenaViewsArea == null || InstantiateManager.Instance is not { } instantiate)
            return;
        if (instantiate.LifetimeScope.TryResolve<IArenaWinViewsFactory>(out var factory) && factory != null)
            factory.AddTo(this, _arenaViewsArea);
    }

    private void ResetArenaWinState()
    {
        _arenaWinStarsRewardView?.Hide();
        if (_boostersCanvasGroup != null)
            _boostersCanvasGroup.Alpha = 1f;
        if (_handCanvasGroup != null)
            _handCanvasGroup.Alpha = 1f;
    }

    /// <summary>Appends the arena part when it applies (stars and themes above 0, both views present); false otherwise.</summary>
    private bool AppendArenaWinPart(Sequence sequence, IArenaWinRewards? rewards)
    {
        var stars = _arenaWinStarsRewardView;
        var panel = _arenaLeaderboardPanel;
        if (rewards is null || rewards.ArenaStars <= 0 || rewards.ArenaThemesCount <= 0 || stars is null || panel is null)
        {
            stars?.Hide();
            return false;
        }

        // Must come before Initialize, because it hides the stars view and restores the alpha that
        // the previous arena win faded to 0.
        ResetArenaWinState();
        var themes = rewards.ArenaThemesCount;
        var indexBefore = rewards.ArenaMultiplierIndexBefore;
        var baseStars = ArenaBaseStars(rewards.ArenaStars, indexBefore);
        stars.Initialize(ArenaStarsAfterThemes(baseStars, themes, 1), indexBefore);
        panel.Initialize(rewards);

        if (_boostersCanvasGroup != null || _handCanvasGroup != null)
        {
            if (_boostersCanvasGroup != null)
                sequence.Append(_boostersCanvasGroup.TweenFade(0f, _arenaHideUiDuration));
            if (_handCanvasGroup != null)
            {
                // Joined, the hand fades together with the boosters; alone it is appended, since a
                // join would tie it to whatever step came before.
                var fade = _handCanvasGroup.TweenFade(0f, _arenaHideUiDuration);
                if (_boostersCanvasGroup != null)
                    sequence.Join(fade);
                else
                    sequence.Append(fade);
            }
        }
        else
        {
            // With nothing to fade, an equal wait keeps the later steps on the same timing.
            sequence.AppendInterval(_arenaHideUiDuration);
        }

        sequence.AppendInterval(_arenaStarsShowDelay);
        sequence.Append(stars.ShowAnimation());
        for (var i = 1; i < themes; i++)
        {
            // Initialize already showed the first theme, so the loop starts at the second; count
            // is declared inside it so that each callback keeps its own value.
            var count = ArenaStarsAfterThemes(baseStars, themes, i + 1);
            sequence.AppendCallback(() => stars.UpdateStars(count));
            sequence.AppendInterval(_arenaThemeStepDuration);
        }

        sequence.Append(stars.ShowMultiplierAnimation(rewards.ArenaStars));
        sequence.Append(panel.ShowAnimation());
        if (stars.StarRectTransform is { } star && stars.StarCount is { } counter)
            sequence.Append(panel.AddStarsAnimation(star, counter));
        sequence.Append(panel.ShowMultiplierView().SetDelay(_arenaPanelDelay));
        // The index moves up one step and stops at the last: 2 becomes 3, 4 stays 4.
        var indexAfter = Math.Clamp(indexBefore + 1, 0, ArenaMaxMultiplierIndex);
        sequence.Append(panel.ChangeIndexAnimation(indexBefore, indexAfter));
        sequence.Append(panel.HideAnimation());
        sequence.AppendInterval(_arenaFinishDelay);
        return true;
    }
}

/*
 * Keeps the player's side of the weekly arena: stars and streak, place, the end-of-week reward and
 * the welcome mark. All of it lives in the record held by _dataModel, which methods edit in place
 * and then save and announce. Public calls run RefreshState before they read that record. A win
 * goes through TryApplyVictoryInternal; an ended week goes through FinalizeExpiredTournament,
 * which may store a pending reward that TryClaimPendingReward later pays out through GiveReward.
 */
using Client.DataManger.AppDataProvider;
using Client.Protobuf;
using Client.RemoteConfig;
using Talvorn.RemoteConfig;
using Client.Windows;
using Talvorn.Analytics;
using Talvorn.Core.Currencies;

namespace Client.Arena;

/// <summary>Scoring, the leaderboard, the week's settlement, the reward claim and the welcome.</summary>
public sealed partial class ArenaManager
{
    private const string WinScreenPlacement = "win_screen";
    private const string ArenaGiftPlacement = "arena_gift";
    private const string AnalyticsCurrency = "unit";
    /// <summary>
    /// Places 1 to 3 can earn a reward; from 4 on the configuration is not even consulted.
    /// </summary>
    private const int RewardedPlaces = 3;

    public int CurrentStars
    {
        get
        {
            RefreshState();
            return ArenaTournamentRuntime.GetUserStars(_dataModel.CurrentTournament, UserParticipantId);
        }
    }

    /// <summary>
    /// A stored reward with no items counts as none, so the player is not offered an empty one.
    /// </summary>
    public bool HasPendingReward
    {
        get
        {
            RefreshState();
            return _dataModel.PendingReward is { Rewards.Count: > 0 };
        }
    }

    /// <summary>A won level's stars (times the streak) go to the player, and the streak climbs a step.</summary>
    public void RegisterVictory(int completedThemesCount)
    {
        RefreshState();
        TryApplyVictoryInternal(completedThemesCount, save: true);
    }

    /// <summary>
    /// Drops the streak to the first step and leaves the stars alone. With the streak already at 0,
    /// or no running week, nothing is saved or announced.
    /// </summary>
    public void RegisterDefeat()
    {
        RefreshState();
        if (!CanApplyChallengeProgress() || _dataModel.MultiplierIndex == 0)
            return;
        _dataModel.MultiplierIndex = 0;
        SaveAndAnnounce();
    }

    /// <summary>
    /// Clamped because the stored index is used to read the multiplier table.
    /// </summary>
    public int GetCurrentMultiplierIndex()
    {
        RefreshState();
        return ClampStep(_dataModel.MultiplierIndex);
    }

    public int GetCurrentMultiplier() => s_multipliers[GetCurrentMultiplierIndex()];

    /// <summary>The rows at the current time, best first; empty without a tournament.</summary>
    public List<ArenaLeaderboardEntry> GetLeaderboard()
    {
        RefreshState();
        var tournament = _dataModel.CurrentTournament;
        if (tournament is null)
            return [];
        var rows = ArenaTournamentRuntime.BuildVisibleParticipantsSnapshot(tournament, Now, UserParticipantId, Zone);
        ArenaTournamentRuntime.SortParticipants(rows);
        var entries = new List<ArenaLeaderboardEntry>(rows.Count);
        // Places come from the sorted position, so the sort must run first; rows with equal scores
        // still get different places.
        for (var i = 0; i < rows.Count; i++)
        {
            var p = rows[i];
            entries.Add(new ArenaLeaderboardEntry(p.Id, i + 1, p.Name, p.Score, p.IsBot, p.Id == UserParticipantId));
        }

        return entries;
    }

    /// <summary>
    /// Returns 0 when there is no tournament or no row of the player; real places start at 1. Each
    /// call builds and sorts the whole leaderboard, so keep the result rather than asking
    /// repeatedly.
    /// </summary>
    public int GetCurrentPlace()
    {
        foreach (var entry in GetLeaderboard())
        {
            if (entry.IsCurrentUser)
                return entry.Place;
        }

        return 0;
    }

    /// <summary>True for as long as an end-of-week reward is stored, in every session.</summary>
    public bool CanShowPendingRewardThisSession() => HasPendingReward;

    public ArenaPendingRewardSnapshot? GetPendingReward()
    {
        RefreshState();
        return ArenaPendingRewardHelper.BuildSnapshot(_dataModel.PendingReward);
    }

    /// <summary>Grants the stored end-of-week reward and clears it; false when there is none.</summary>
    public bool TryClaimPendingReward(out ArenaPendingRewardSnapshot? claimed)
    {
        RefreshState();
        // Taken before the record is cleared, so the caller can still show what was granted.
        claimed = ArenaPendingRewardHelper.BuildSnapshot(_dataModel.PendingReward);
        if (claimed is null)
            return false;
        foreach (var (type, amount) in claimed.Rewards)
            GiveReward(type, amount);
        _dataModel.PendingReward = null;
        SaveAndAnnounce();
        return true;
    }

    public bool CanShowWelcomeWindow()
    {
        RefreshState();
        return _state == ArenaState.Active && _dataModel.CurrentTournament is { WelcomeShown: false };
    }

    /// <summary>Marks this tournament's welcome as shown; true once per tournament.</summary>
    public bool TryMarkWelcomeShown()
    {
        RefreshState();
        var tournament = _dataModel.CurrentTournament;
        // The mark is kept on the tournament itself, so it goes away with it when the week is
        // reset.
        if (tournament is null || tournament.WelcomeShown)
            return false;
        tournament.WelcomeShown = true;
        SaveAndAnnounce();
        return true;
    }

    /// <summary>
    /// The end instant is already outside the week: here the time must be before it, while
    /// FinalizeExpiredTournament acts from it onwards.
    /// </summary>
    internal bool CanApplyChallengeProgress()
    {
        RefreshState();
        return _state == ArenaState.Active && _dataModel.CurrentTournament is { } tournament
            && Now < ArenaDate.FromBinary(tournament.SeasonEndBinary, Zone);
    }

    /// <summary>
    /// False means the win did not count: no running week or no player row. True can still mean
    /// that nothing changed. With save false the change is announced but writing it is left to the
    /// caller.
    /// </summary>
    internal bool TryApplyVictoryInternal(int completedThemesCount, bool save)
    {
        if (!CanApplyChallengeProgress())
            return false;
        var user = ArenaTournamentRuntime.GetUserParticipant(_dataModel.CurrentTournament, UserParticipantId);
        if (user is null)
            return false;

        // The win is paid at the step held before it; the climb below only affects the next win.
        var step = ClampStep(_dataModel.MultiplierIndex);
        var amount = ArenaStarsRewardMath.CalculateReward(completedThemesCount, s_multipliers[step], RemoteInt(RemoteKey.arena_win_stars));
        if (amount > 0)
        {
            // Added as long and capped, since an int sum could overflow to a negative score:
            // 2147483640 + 30 is stored as 2147483647.
            user.Score = (int)Math.Min((long)user.Score + amount, int.MaxValue);
            AnalyticsManager.SsValueGet(AppData.CurrentLevel.GetValue(), WinScreenPlacement,
                new DefaultSource("stars", "stars_arena_win", AnalyticsCurrency, amount));
        }

        var newStep = Math.Min(step + 1, MaxMultiplierIndex);
        // Compared with the stored index, not the clamped step, so an out-of-range stored value is
        // replaced too. At the top step with 0 stars there is nothing to save or announce.
        if (newStep != _dataModel.MultiplierIndex)
            _dataModel.MultiplierIndex = newStep;
        else if (amount == 0)
            return true;

        if (save)
            _dataModel.Save();
        RaiseChanged();
        return true;
    }

    /// <summary>When the week is over: the player's place may leave a reward, and the tournament ends.</summary>
    private bool FinalizeExpiredTournament(DateTime now)
    {
        var tournament = _dataModel.CurrentTournament;
        if (tournament is null || now < ArenaDate.FromBinary(tournament.SeasonEndBinary, Zone))
            return false;
        // Without a new reward, an older unclaimed one stays. ResetCurrentTournament does not
        // touch the pending reward, so the single save below holds both the reward and the ended
        // week.
        if (BuildPendingRewardForTournament(tournament) is { } reward)
            _dataModel.PendingReward = reward;
        _dataModel.ResetCurrentTournament();
        _dataModel.Save();
        return true;
    }

    internal static ArenaPendingReward? BuildPendingRewardForTournament(ArenaTournament tournament)
    {
        var zone = Zone;
        // Ranked at the season's end, not at the current time, so a player who returns days later
        // gets the place held when the week closed.
        var place = ArenaTournamentRuntime.GetUserPlace(tournament, ArenaDate.FromBinary(tournament.SeasonEndBinary, zone),
            UserParticipantId, zone);
        if (place > RewardedPlaces)
            return null;
        var entry = RemoteConfigManager<RemoteKey>.GetClass<ArenaRewardsConfig>(RemoteKey.arena_rewards)?.GetRewardByPlace(place);
        if (entry?.Rewards is not { Count: > 0 } configured)
            return null;
        var reward = new ArenaPendingReward { Place = place };
        foreach (var item in configured)
        {
            // Amounts are copied into the record, so a later configuration change does not alter a
            // reward already earned. Items of 0 or less are skipped; if none remain, the result is
            // null.
            if (item is { Amount: > 0 })
                reward.Rewards.Add(new ArenaRewardItem { Type = item.Type, Amount = item.Amount });
        }

        return reward.Rewards.Count == 0 ? null : reward;
    }

    private void GiveReward(CurrencyType type, int amount)
    {
        if (amount <= 0)
            return;
        string resource, product;
        switch (type)
        {
            case CurrencyType.Gems:
                _coins.Add(amount, true);
                (resource, product) = ("coins", "coins_arena");
                break;
            case CurrencyType.Unlim:
                _livesController.ActivateUnlimited(amount);
                (resource, product) = ("lives", "lives_unlim_arena");
                break;
            case CurrencyType.Undo:
                AppData.UndoBoostersCount += amount;
                (resource, product) = ("boosters", "undo_arena");
                break;
            case CurrencyType.Shuffle:
                AppData.ShuffleBoostersCount += amount;
                (resource, product) = ("boosters", "shuffle_arena");
                break;
            case CurrencyType.Magnet:
                AppData.MagnetBoostersCount += amount;
                (resource, product) = ("boosters", "magnet_arena");
                break;
            // An unlisted type is neither granted nor reported. A new currency needs its own case
            // that sets both analytics names.
            default:
                return;
        }

        AnalyticsManager.SsValueGet(GameManager.CurrentLevel + 1, ArenaGiftPlacement, new DefaultSource(resource, product, AnalyticsCurrency, amount));
    }

    /// <summary>
    /// Starts a tournament if needed and sets the score outright, with negatives stored as 0. True
    /// means the player's row exists, even if the score was already equal.
    /// </summary>
    public bool SetUserStars(int stars)
    {
        EnsureTournamentStarted();
        RefreshState();
        var user = ArenaTournamentRuntime.GetUserParticipant(_dataModel.CurrentTournament, UserParticipantId);
        if (user is null)
            return false;
        var score = Math.Max(0, stars);
        if (user.Score != score)
        {
            user.Score = score;
            SaveAndAnnounce();
        }

        return true;
    }

    /// <summary>
    /// Unlike SetUserStars, it does not ask for a tournament to be started. It adds the raw amount,
    /// without the multiplier or a streak step, and ignores 0 or less.
    /// </summary>
    public void AddUserStars(int amount)
    {
        if (amount <= 0)
            return;
        RefreshState();
        var user = ArenaTournamentRuntime.GetUserParticipant(_dataModel.CurrentTournament, UserParticipantId);
        if (user is null)
            return;
        user.Score = (int)Math.Min((long)user.Score + amount, int.MaxValue);
        SaveAndAnnounce();
    }
}

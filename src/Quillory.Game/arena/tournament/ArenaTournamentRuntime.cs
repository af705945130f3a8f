using Client.Protobuf;
using Google.Protobuf.Collections;
using Talvorn.Localizations;

namespace Client.Arena;

/// <summary>
/// What a stored plan shows at a given moment: each bot's score, the leaderboard rows and the player's place. Pure
/// reads of the tournament; nothing here writes it. Times are compared as instants, so a zone change cannot reorder
/// a plan.
/// </summary>
public static class ArenaTournamentRuntime
{
    private const string ReservedNamePrefix = "player";

    private static readonly Comparison<ArenaParticipant> s_leaderboardOrder = CompareForLeaderboard;

    /// <summary>Sunday 00:00 of the tournament's week: its season end minus one day, as a local reading.</summary>
    public static DateTime GetSundayStart(ArenaTournament tournament, TimeZoneInfo? zone = null)
    {
        ArgumentNullException.ThrowIfNull(tournament);
        return ArenaDate.FromBinary(tournament.SeasonEndBinary, zone).AddDays(-1);
    }

    public static bool HasBotParticipants(ArenaTournament? tournament)
    {
        if (tournament is null)
            return false;
        var participants = tournament.Participants;
        for (var i = 0; i < participants.Count; i++)
        {
            if (participants[i].IsBot)
                return true;
        }

        return false;
    }

    public static ArenaParticipant? GetUserParticipant(ArenaTournament? tournament, long userParticipantId)
    {
        if (tournament is null)
            return null;
        var participants = tournament.Participants;
        for (var i = 0; i < participants.Count; i++)
        {
            if (participants[i].Id == userParticipantId)
                return participants[i];
        }

        return null;
    }

    public static int GetUserStars(ArenaTournament? tournament, long userParticipantId) =>
        GetUserParticipant(tournament, userParticipantId)?.Score ?? 0;

    /// <summary>The score of the last checkpoint not later than <paramref name="time"/>; 0 before the first.</summary>
    public static int GetScoreFromCheckpoints(RepeatedField<ArenaScoreCheckpoint> checkpoints, DateTime time, TimeZoneInfo? zone = null)
    {
        ArgumentNullException.ThrowIfNull(checkpoints);
        return ScoreAt(checkpoints, ArenaDate.InstantTicks(time, zone));
    }

    /// <summary>A Regular bot before Sunday: near the player by its offset, never ahead of its own plan or its cap.</summary>
    public static int GetRegularScoreBeforeSunday(ArenaParticipant participant, ArenaTournament tournament, int userScore,
        DateTime time, TimeZoneInfo? zone = null)
    {
        ArgumentNullException.ThrowIfNull(participant);
        ArgumentNullException.ThrowIfNull(tournament);
        var moment = new Moment(tournament, time, zone);
        return RegularBeforeSunday(participant, userScore, moment);
    }

    public static int GetBotScoreAtTime(ArenaParticipant participant, ArenaTournament tournament, int userScore, DateTime time,
        TimeZoneInfo? zone = null)
    {
        ArgumentNullException.ThrowIfNull(participant);
        ArgumentNullException.ThrowIfNull(tournament);
        return BotScore(participant, tournament, userScore, new Moment(tournament, time, zone));
    }

    /// <summary>The stored name, unless it is missing or a reserved placeholder; then the English catalogue's.</summary>
    public static string GetBotDisplayName(ArenaParticipant participant)
    {
        ArgumentNullException.ThrowIfNull(participant);
        var name = participant.Name;
        if (!participant.IsBot
            || (!string.IsNullOrEmpty(name) && !name.StartsWith(ReservedNamePrefix, StringComparison.OrdinalIgnoreCase)))
            return name;
        var index = participant.BotNameIndex > 0
            ? participant.BotNameIndex - 1
            : (int)Math.Clamp(participant.Id - 1, 0, int.MaxValue);
        return ArenaBotNamesCatalog.GetName(SystemLanguageTalvorn.English, index);
    }

    /// <summary>New rows for everyone visible at <paramref name="time"/>, each bot with its score of that moment.</summary>
    public static List<ArenaParticipant> BuildVisibleParticipantsSnapshot(ArenaTournament tournament, DateTime time,
        long userParticipantId, TimeZoneInfo? zone = null)
    {
        ArgumentNullException.ThrowIfNull(tournament);
        var moment = new Moment(tournament, time, zone);
        var userScore = GetUserStars(tournament, userParticipantId);
        var participants = tournament.Participants;
        var rows = new List<ArenaParticipant>(participants.Count);
        for (var i = 0; i < participants.Count; i++)
        {
            var p = participants[i];
            if (p.IsBot && ArenaDate.InstantTicks(p.VisibleFromBinary) > moment.Ticks)
                continue;
            rows.Add(new ArenaParticipant
            {
                Id = p.Id,
                IsBot = p.IsBot,
                VisibleFromBinary = p.VisibleFromBinary,
                BotType = p.BotType,
                BotNameIndex = p.BotNameIndex,
                Score = p.IsBot ? BotScore(p, tournament, userScore, moment) : p.Score,
                Name = p.IsBot ? GetBotDisplayName(p) : p.Name,
            });
        }

        return rows;
    }

    /// <summary>Leaderboard order: score descending, the player before bots on a tie, then by id.</summary>
    public static void SortParticipants(List<ArenaParticipant> participants)
    {
        ArgumentNullException.ThrowIfNull(participants);
        participants.Sort(s_leaderboardOrder);
    }

    /// <summary>The player's 1-based place at <paramref name="visibleAtTime"/>; rows + 1 when the player is not listed.</summary>
    public static int GetUserPlace(ArenaTournament tournament, DateTime visibleAtTime, long userParticipantId, TimeZoneInfo? zone = null)
    {
        var rows = BuildVisibleParticipantsSnapshot(tournament, visibleAtTime, userParticipantId, zone);
        SortParticipants(rows);
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Id == userParticipantId)
                return i + 1;
        }

        return rows.Count + 1;
    }

    private static int CompareForLeaderboard(ArenaParticipant a, ArenaParticipant b)
    {
        var byScore = b.Score.CompareTo(a.Score);
        if (byScore != 0)
            return byScore;
        if (a.IsBot != b.IsBot)
            return a.IsBot ? 1 : -1;
        return a.Id.CompareTo(b.Id);
    }

    private static int BotScore(ArenaParticipant p, ArenaTournament tournament, int userScore, in Moment moment)
    {
        if (!p.IsBot)
            return p.Score;
        if (moment.Ticks < ArenaDate.InstantTicks(p.VisibleFromBinary))
            return 0;
        switch (p.BotType)
        {
            case ArenaBotType.Weak:
            case ArenaBotType.Medium:
                return Math.Min(p.MaxScore, Math.Max(p.Score, ScoreAt(p.ScoreCheckpoints, moment.Ticks)));
            case ArenaBotType.Regular:
                if (!tournament.SundayStateInitialized || moment.Ticks < moment.SundayStartTicks)
                    return RegularBeforeSunday(p, userScore, moment);
                return p.SundayLeaderCheckpoints.Count > 0
                    ? Math.Max(p.SundayStartScore, ScoreAt(p.SundayLeaderCheckpoints, moment.Ticks))
                    : p.SundayStartScore;
            default:
                return p.Score;
        }
    }

    private static int RegularBeforeSunday(ArenaParticipant p, int userScore, in Moment moment)
    {
        var planned = Math.Max(p.Score, ScoreAt(p.ScoreCheckpoints, Math.Min(moment.Ticks, moment.SundayStartTicks)));
        var shadow = Math.Min(Math.Max(p.Score, (int)Math.Clamp((long)userScore + p.RelativeScoreOffset, int.MinValue, int.MaxValue)),
            p.MaxScore);
        return Math.Min(planned, shadow);
    }

    private static int ScoreAt(RepeatedField<ArenaScoreCheckpoint> checkpoints, long ticks)
    {
        var score = 0;
        for (var i = 0; i < checkpoints.Count; i++)
        {
            var checkpoint = checkpoints[i];
            if (ArenaDate.InstantTicks(checkpoint.TimeBinary) > ticks)
                break;
            score = checkpoint.Score;
        }

        return score;
    }

    /// <summary>One reading of the clock against one tournament: the moment and its Sunday start, as instants.</summary>
    private readonly struct Moment
    {
        public Moment(ArenaTournament tournament, DateTime time, TimeZoneInfo? zone)
        {
            Ticks = ArenaDate.InstantTicks(time, zone);
            SundayStartTicks = ArenaDate.InstantTicks(GetSundayStart(tournament, zone), zone);
        }

        public long Ticks { get; }

        public long SundayStartTicks { get; }
    }
}

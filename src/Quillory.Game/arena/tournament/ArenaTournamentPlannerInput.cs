using Talvorn.Localizations;

namespace Client.Arena;

/// <summary>Everything one plan is made from; the planner reads nothing else.</summary>
public sealed record ArenaTournamentPlannerInput
{
    public DateTime SeasonStart { get; init; }

    public DateTime SeasonEnd { get; init; }

    public DateTime StartedAt { get; init; }

    public int TargetScore { get; init; }

    public bool LeadersEnabled { get; init; }

    public int GroupPlayersCount { get; init; } = 100;

    public int StarsPerTheme { get; init; }

    public int Seed { get; init; }

    public SystemLanguageTalvorn Language { get; init; } = SystemLanguageTalvorn.English;

    /// <summary>The zone the dates are packed in; the caller passes the device's, since a worker must not ask the engine.</summary>
    public TimeZoneInfo Zone { get; init; } = TimeZoneInfo.Utc;
}

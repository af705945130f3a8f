namespace Client.DailyMissions;

/// <summary>Today's quest and bonus mission, kept in memory only.</summary>
/// <param name="Quest">The day's quest.</param>
/// <param name="Mission">The day's bonus mission as drawn, or as rerolled.</param>
/// <param name="MissionId">The mission's index in the pool.</param>
public sealed record DailyQuestInfo(DailyQuest Quest, SpecialMissionDay? Mission, int MissionId);

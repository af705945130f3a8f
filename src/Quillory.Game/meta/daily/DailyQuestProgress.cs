using System.Text.Json.Serialization;

namespace Client.DailyMissions;

/// <summary>The stored record of the day, saved under "dm_progress" at every change.</summary>
public sealed class DailyQuestProgress
{
    /// <summary>The day's quest.</summary>
    public int Id { get; set; }

    /// <summary>The next local midnight at the last save; written, never read.</summary>
    [JsonConverter(typeof(LocalDateTimeJsonConverter))]
    public DateTime Finish { get; set; }

    /// <summary>One entry per task: 1 claimed, 0 not.</summary>
    public List<int> Claimed { get; set; } = [];

    /// <summary>Levels won today toward the tasks.</summary>
    public int LevelsCountCompleted { get; set; }

    /// <summary>The bonus mission's index in the pool.</summary>
    public int MissionId { get; set; }

    /// <summary>End of the bonus mission; the minimum date while it has not started.</summary>
    [JsonConverter(typeof(LocalDateTimeJsonConverter))]
    public DateTime MissionFinishTime { get; set; } = DateTime.MinValue;

    public int MissionCollectCount { get; set; }

    /// <summary>1 once the bonus mission is completed and its stamp given.</summary>
    public int MissionRewardClaimed { get; set; }

    /// <summary>Free rerolls left today.</summary>
    public int RerollCount { get; set; }
}

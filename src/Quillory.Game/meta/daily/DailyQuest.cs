using System.Text.Json.Serialization;

namespace Client.DailyMissions;

/// <summary>One day's plan from the remote list: its tasks in order.</summary>
public sealed class DailyQuest
{
    [JsonPropertyName("i")]
    public int Id { get; set; }

    [JsonPropertyName("tk")]
    public List<TaskDay> Tasks { get; set; } = [];
}

using System.Text.Json.Serialization;
using Talvorn.Core.Currencies;

namespace Client.DailyMissions;

/// <summary>One task of a day's quest: levels won today that complete it, and what its claim pays.</summary>
public sealed class TaskDay
{
    /// <summary>The tasks of a quest are cumulative thresholds of the day's wins.</summary>
    [JsonPropertyName("lc")]
    public int LevelsCount { get; set; }

    /// <summary>Only the coins entry is paid.</summary>
    [JsonPropertyName("rw")]
    [JsonConverter(typeof(CurrencyMapJsonConverter))]
    public Dictionary<CurrencyType, int> Rewards { get; set; } = [];
}

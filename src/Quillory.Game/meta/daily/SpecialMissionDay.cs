using System.Text.Json.Serialization;
using Client.Meta;
using Talvorn.Core.Currencies;

namespace Client.DailyMissions;

/// <summary>One bonus mission of the remote pool.</summary>
public sealed class SpecialMissionDay
{
    [JsonPropertyName("tp")]
    public SpecialMissionType MissionType { get; set; }

    /// <summary>The target of the mission's progress.</summary>
    [JsonPropertyName("ct")]
    public int Count { get; set; }

    /// <summary>For <see cref="SpecialMissionType.WordsLetters"/>: language and letter pairs such as "en-h,es-j".</summary>
    [JsonPropertyName("tg")]
    public string Target { get; set; } = string.Empty;

    /// <summary>0 or less runs the mission until midnight.</summary>
    [JsonPropertyName("tm")]
    public int DurationMinutes { get; set; }

    /// <summary>Only a stamps entry counts, and it gives one stamp whatever its amount.</summary>
    [JsonPropertyName("rw")]
    [JsonConverter(typeof(CurrencyMapJsonConverter))]
    public Dictionary<CurrencyType, int> Rewards { get; set; } = [];
}

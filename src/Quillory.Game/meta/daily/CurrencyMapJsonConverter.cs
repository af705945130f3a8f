using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Talvorn.Core.Currencies;

namespace Client.DailyMissions;

/// <summary>
/// Reward maps as the remote values write them: the currency's number as the key text ("1" coins, "25" stamps),
/// the amount as the value. A key that is not a number fails the whole record, as any other malformed JSON does.
/// </summary>
public sealed class CurrencyMapJsonConverter : JsonConverter<Dictionary<CurrencyType, int>>
{
    public override Dictionary<CurrencyType, int> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("A reward map must be a JSON object.");

        var map = new Dictionary<CurrencyType, int>();
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
                return map;
            var key = reader.GetString();
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var type))
                throw new JsonException($"The reward key \"{key}\" is not a currency number.");
            reader.Read();
            map[(CurrencyType)type] = reader.GetInt32();
        }
        throw new JsonException("The reward map is not closed.");
    }

    public override void Write(Utf8JsonWriter writer, Dictionary<CurrencyType, int> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (type, amount) in value)
            writer.WriteNumber(((int)type).ToString(CultureInfo.InvariantCulture), amount);
        writer.WriteEndObject();
    }

    /// <summary>The same reading for a map whose keys came as plain text.</summary>
    public static Dictionary<CurrencyType, int> FromText(IEnumerable<KeyValuePair<string, int>> entries)
    {
        var map = new Dictionary<CurrencyType, int>();
        foreach (var (key, amount) in entries)
        {
            if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var type))
                map[(CurrencyType)type] = amount;
        }
        return map;
    }
}

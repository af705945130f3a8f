using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Talvorn.Timing;

namespace Client.DailyMissions;

/// <summary>
/// A local wall-clock date written with the device zone's offset ("2026-12-26T13:00:00+03:00") and read back as
/// wall-clock time in the device zone. The process zone is not the device's clock zone (the engine's clock
/// decides), so the serializer's own local conversion would move the time. The minimum date, "not set", is written
/// without an offset and read back as itself.
/// </summary>
public sealed class LocalDateTimeJsonConverter : JsonConverter<DateTime>
{
    private const string WallFormat = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF";

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString();
        if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var stamp))
            throw new JsonException($"\"{text}\" is not a date.");
        if (stamp.Year <= 1 || !HasOffset(text!))
            return DateTime.SpecifyKind(stamp.DateTime, DateTimeKind.Local);
        return DateTime.SpecifyKind(TimeZoneInfo.ConvertTime(stamp, DeviceClock.Zone).DateTime, DateTimeKind.Local);
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        var wall = value.ToString(WallFormat, CultureInfo.InvariantCulture);
        if (value == DateTime.MinValue)
        {
            writer.WriteStringValue(wall);
            return;
        }
        var offset = DeviceClock.Zone.GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified));
        writer.WriteStringValue(wall + (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString("hh\\:mm", CultureInfo.InvariantCulture));
    }

    // "yyyy-MM-ddTHH:mm:ss" then an optional fraction; an offset is a "Z", "+" or "-" after the time.
    private static bool HasOffset(string text)
    {
        var time = text.IndexOf('T', StringComparison.Ordinal);
        if (time < 0)
            return false;
        return text.AsSpan(time).IndexOfAny('+', '-', 'Z') >= 0;
    }
}

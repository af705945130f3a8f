/*
 * Holds the data of one local notification and turns it into what the device plugin takes: whole
 * seconds and a link as text. NotificationsManager.SendNotification reads the three time methods
 * and Uri at the moment of sending. Times are measured against DeviceClock.LocalNow at each call,
 * so results shrink as time passes, and the link follows whatever scheme the manager holds when
 * Uri is read.
 */
using System.Globalization;
using System.Text;
using Talvorn.Timing;

namespace Talvorn.Notifications;

/// <summary>One local notification: its texts, when it fires, how it repeats, and the link a tap on it opens.</summary>
public sealed class Notification
{
    public enum EnumTimeType
    {
        Seconds = 0,
        Minutes = 1,
        Hours = 2,
        Days = 3,
        Weeks = 4,
        Months = 5,
    }

    public enum EnumInterruptionLevel
    {
        Passive = 0,
        Active = 1,
        TimeSensitive = 2,
        Critical = 3,
    }

    public int Id { get; set; }

    public string? Group { get; set; }

    /// <summary>The link's query pairs, in the order they were added.</summary>
    public OrderedDictionary<string, string>? Data { get; set; }

    public string Host { get; set; } = "notification";

    public string Title { get; set; } = "Insert title";

    public string Message { get; set; } = "Insert message";

    /// <summary>
    /// Null means no repetition: GetRepeatTimeSpan then gives 0 whatever RepeatInterval holds.
    /// </summary>
    public EnumTimeType? RepeatIntervalType { get; set; }

    public int RepeatInterval { get; set; }

    public DateTime? EndRepeatTime { get; set; }

    public EnumInterruptionLevel InterruptionLevel { get; set; }

    /// <summary>
    /// Must be in the same local time as DeviceClock.LocalNow, because subtracting two DateTime
    /// values ignores their Kind.
    /// </summary>
    public DateTime TargetTime { get; set; }

    /// <summary>The scheme, "://", the host and the pairs, written as they are (nothing escaped).</summary>
    public string Uri
    {
        get
        {
            var text = new StringBuilder(NotificationsManager.Scheme).Append("://").Append(Host);
            // Null Data ends the link at the host, while an empty dictionary still leaves a
            // trailing question mark.
            if (Data is null)
                return text.ToString();
            text.Append('?');
            var first = true;
            foreach (var pair in Data)
            {
                if (!first)
                    text.Append('&');
                text.Append(pair.Key).Append('=').Append(pair.Value);
                first = false;
            }
            return text.ToString();
        }
    }

    /// <summary>Whole seconds from now to the fire time, negative once it passed.</summary>
    public long GetDelay() => (long)(TargetTime - DeviceClock.LocalNow).TotalSeconds;

    /// <summary>
    /// Converts the interval to seconds, so 2 with Hours gives 7200. The long factors make the
    /// product 64-bit, which no int interval can overflow.
    /// </summary>
    public long GetRepeatTimeSpan() => RepeatIntervalType switch
    {
        null => 0,
        EnumTimeType.Seconds => RepeatInterval,
        EnumTimeType.Minutes => RepeatInterval * 60L,
        EnumTimeType.Hours => RepeatInterval * 3_600L,
        EnumTimeType.Days => RepeatInterval * 86_400L,
        EnumTimeType.Weeks => RepeatInterval * 604_800L,
        _ => 0,
    };

    /// <summary>
    /// Whole seconds from now to the end of the repetition, or -1 when no end is set.
    /// </summary>
    public long GetEndRepeat() =>
        EndRepeatTime is { } end ? (long)(end - DeviceClock.LocalNow).TotalSeconds : -1;

    public Notification Clone()
    {
        var copy = (Notification)MemberwiseClone();
        // MemberwiseClone copies only the reference, so without this a pair added to the copy
        // would also appear in the original.
        copy.Data = Data is null ? null : new OrderedDictionary<string, string>(Data);
        return copy;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"[Notification] Fire time : {TargetTime:yyyy:MM:dd HH:mm}; Title : {Title}; Message : {Message}\n");
        if (RepeatIntervalType is { } unit)
        {
            var end = EndRepeatTime is { } e ? e.ToString("yyyy:MM:dd HH:mm", CultureInfo.InvariantCulture) : "none";
            text.Append(CultureInfo.InvariantCulture, $"Repetition : {RepeatInterval} {unit}; End repeat: {end}\n");
        }
        return text.Append("Uri : ").Append(Uri).ToString();
    }
}

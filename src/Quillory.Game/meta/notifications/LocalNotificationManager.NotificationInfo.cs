using System.Globalization;
using Talvorn.Localizations;
using Talvorn.Notifications;

namespace Client.Notifications;

public sealed partial class LocalNotificationManager
{
    /// <summary>One planned notification and what is handed to the bridge for it.</summary>
    public sealed class NotificationInfo
    {
        public NotificationInfo(int id, NotificationId kind, DateTime time, NotificationLocalize texts)
        {
            Id = id;
            NotificationId = kind;
            Time = time;
            Notification = new Notification
            {
                Id = id,
                Title = texts.Title,
                Message = texts.Body,
                TargetTime = time,
                Data = new OrderedDictionary<string, string>
                {
                    ["key"] = texts.Key,
                    // Local clock time with a trailing Z, as the links have always carried it.
                    ["notification_time"] = time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "Z",
                },
            };
        }

        public int Id { get; }

        public NotificationId NotificationId { get; }

        public DateTime Time { get; }

        public DateTime Date => Time.Date;

        public Notification Notification { get; }

        public override string ToString() => Notification.ToString();
    }
}

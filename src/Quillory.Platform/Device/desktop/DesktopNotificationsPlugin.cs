using System.Globalization;
using System.Text.Json;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Vendors;

namespace Quillory.Platform.Device;

/// <summary>
/// Local notifications on a desktop: the schedule is kept in <c>notifications.json</c> of the data folder, written
/// through a temporary file renamed into place and at most once per frame. Entries that fell due while the game was
/// closed are delivered when it starts; while it runs a due entry is delivered and shown as a toast, whose click
/// reaches the running app as a deep link. The permission is granted at once unless the vendor settings say otherwise.
/// </summary>
public sealed class DesktopNotificationsPlugin : INotificationsPlugin
{
    public const string FileName = "notifications.json";

    /// <summary>Vendor settings section: "permission" = "granted" | "denied" | "denied_for_good"; "enabled" = bool.</summary>
    public const string SettingsSection = "notifications";

    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>How often a schedule the disk refused is written again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(5);

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly string _folder;
    private readonly TimeProvider _clock;
    private readonly DesktopNotificationsFile _file;
    private readonly Action _flushHook;
    private readonly List<DesktopNotification> _toasts = [];
    private Engine? _hookedEngine;
    private bool _dirty;
    private bool _permissionHeld;
    private bool _failing;
    private DateTimeOffset _nextRetry;

    public DesktopNotificationsPlugin(string dataFolder, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(clock);
        _folder = dataFolder;
        _clock = clock;
        _flushHook = OnFrame;
        _file = Read(FilePath);
    }

    public string Folder => _folder;

    public string FilePath => Path.Combine(_folder, FileName);

    /// <summary>What is still to fire, in the order it was scheduled.</summary>
    public IReadOnlyList<DesktopNotification> Scheduled => _file.Scheduled;

    public IReadOnlyList<DesktopNotification> Delivered => _file.Delivered;

    /// <summary>Delivered while running and not yet clicked or cleared.</summary>
    public IReadOnlyList<DesktopNotification> Toasts => _toasts;

    /// <summary>Raised when an entry is delivered while the game runs, so the game can show its toast.</summary>
    public event Action<DesktopNotification>? Shown;

    /// <summary>The toast list changed (shown, clicked, cleared).</summary>
    public event Action? ToastsChanged;

    /// <summary>Delivers what fell due while the game was closed.</summary>
    public void Initialize()
    {
        var now = LocalNow();
        for (var i = 0; i < _file.Scheduled.Count; i++)
        {
            var entry = _file.Scheduled[i];
            if (!TryParse(entry.FireTime, out var at) || at > now)
                continue;
            EngineLog.Log("Notification delivered while closed: " + Printable(entry.Uri));
            if (Deliver(entry, now))
                i--;
        }
        HookFrames();
    }

    public void CreateChannel() => _permissionHeld = true;

    public void FireNotification(
        object? activity, string title, string message, long delaySeconds, int id, string? group, string activityClass,
        bool silent, object? largeIcon, bool autoCancel, long repeatSeconds, long endRepeatSeconds, string uri, object? extras)
    {
        // After an erase nothing new is scheduled: a device's reminders would outlive the app, this file the erase.
        if (Storage.DataFolderSeal.Blocks(FilePath))
            return;
        var now = LocalNow();
        _file.Scheduled.RemoveAll(e => e.Id == id);
        _file.Scheduled.Add(new DesktopNotification
        {
            Id = id,
            Title = title ?? string.Empty,
            Message = message ?? string.Empty,
            FireTime = Format(now.AddSeconds(delaySeconds)),
            RepeatSeconds = Math.Max(0, repeatSeconds),
            EndRepeat = endRepeatSeconds < 0 ? string.Empty : Format(now.AddSeconds(endRepeatSeconds)),
            Uri = uri ?? string.Empty,
        });
        MarkDirty();
    }

    public void CancelNotification(int id)
    {
        if (_file.Scheduled.RemoveAll(e => e.Id == id) > 0)
            MarkDirty();
    }

    public void CancelRepeatingNotification(int id) => CancelNotification(id);

    public void ClearAllNotifications()
    {
        var had = _file.Delivered.Count > 0 || _toasts.Count > 0;
        _file.Delivered.Clear();
        _toasts.Clear();
        if (had)
        {
            MarkDirty();
            ToastsChanged?.Invoke();
        }
    }

    public bool IsNotificationEnabled() =>
        Setting("enabled") is not "false" && Setting("permission") is null or "granted" && _permissionHeld;

    public bool HasPermission() => false;

    public void RequestPermission(Action<NotificationPermissionAnswer> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        answer(Setting("permission") switch
        {
            "denied" => NotificationPermissionAnswer.Denied,
            "denied_for_good" => NotificationPermissionAnswer.DeniedForGood,
            _ => NotificationPermissionAnswer.Granted,
        });
    }

    /// <summary>A click on a toast: it goes away and its link reaches the running app.</summary>
    public void Click(DesktopNotification toast)
    {
        ArgumentNullException.ThrowIfNull(toast);
        if (!_toasts.Remove(toast))
            return;
        ToastsChanged?.Invoke();
        AppLinks.Activate(toast.Uri);
    }

    /// <summary>Writes the schedule now when it changed.</summary>
    /// <remarks>
    /// A write the disk refuses (full, read-only) is said once and kept: later flushes try again every
    /// <see cref="RetryInterval"/>, quietly, until one succeeds.
    /// </remarks>
    public void Flush()
    {
        if (!_dirty)
            return;
        if (_failing && _clock.GetUtcNow() < _nextRetry)
            return;
        _dirty = false;
        if (Storage.DataFolderSeal.Blocks(FilePath))
            return;
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(temporary, JsonSerializer.Serialize(_file, Json));
            File.Move(temporary, FilePath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dirty = true;
            _nextRetry = _clock.GetUtcNow() + RetryInterval;
            TryDelete(temporary);
            if (_failing)
                return;
            _failing = true;
            EngineLog.Warning($"Cannot save the notification schedule to {FilePath}: {e.Message.TrimEnd('.')}. The game keeps trying.");
            return;
        }
        if (_failing)
        {
            _failing = false;
            EngineLog.Log($"The notification schedule is saved again to {FilePath}.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file is replaced by the next successful write.
        }
    }

    /// <summary>Delivers due entries of the running game, then writes what changed.</summary>
    public void Tick()
    {
        var now = LocalNow();
        for (var i = 0; i < _file.Scheduled.Count; i++)
        {
            var entry = _file.Scheduled[i];
            if (!TryParse(entry.FireTime, out var at) || at > now)
                continue;
            var shown = Copy(entry);
            if (Deliver(entry, now))
                i--;
            _toasts.Add(shown);
            Shown?.Invoke(shown);
            ToastsChanged?.Invoke();
        }
        Flush();
    }

    // Moves the entry to the delivered list; a repeating one is re-armed until its end. True when it left the schedule.
    private bool Deliver(DesktopNotification entry, DateTime now)
    {
        _file.Delivered.Add(Copy(entry));
        MarkDirty();
        if (entry.RepeatSeconds > 0 && TryParse(entry.FireTime, out var at))
        {
            var next = at;
            while (next <= now)
                next = next.AddSeconds(entry.RepeatSeconds);
            var hasEnd = TryParse(entry.EndRepeat, out var end);
            if (!hasEnd || next <= end)
            {
                entry.FireTime = Format(next);
                return false;
            }
        }
        _file.Scheduled.Remove(entry);
        return true;
    }

    private void MarkDirty()
    {
        _dirty = true;
        if (!HookFrames())
            Flush();
    }

    // With an engine the file is written once per frame and at the quit; without one, at once.
    private bool HookFrames()
    {
        var engine = Engine.CurrentOrNull;
        if (engine is null || engine.IsDisposed)
            return false;
        if (!ReferenceEquals(engine, _hookedEngine))
        {
            engine.AddFrameHook(FramePhase.AfterLateUpdate, _flushHook);
            // No frame follows a quit: what its pause planned is written there.
            engine.Quitting += Flush;
            _hookedEngine = engine;
        }
        return true;
    }

    private void OnFrame() => Tick();

    private string? Setting(string name)
    {
        var section = new VendorSettings(_folder).Section(SettingsSection);
        var node = section?[name];
        return node?.ToString().ToLowerInvariant();
    }

    private DateTime LocalNow() => _clock.GetLocalNow().DateTime;

    private static string Format(DateTime at) => at.ToString(TimeFormat, CultureInfo.InvariantCulture);

    private static bool TryParse(string text, out DateTime at) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out at);

    private static DesktopNotification Copy(DesktopNotification e) => new()
    {
        Id = e.Id, Title = e.Title, Message = e.Message, FireTime = e.FireTime,
        RepeatSeconds = e.RepeatSeconds, EndRepeat = e.EndRepeat, Uri = e.Uri,
    };

    /// <summary>
    /// The link with control and format characters (the bidirectional and zero-width ones that reorder or hide
    /// what a log line shows) replaced by '?', for logs.
    /// </summary>
    public static string Printable(string text) =>
        string.Create(text.Length, text, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
                span[i] = IsUnprintable(source[i]) ? '?' : source[i];
        });

    /// <summary>A control character, or a format character such as U+202E, U+200B or U+FEFF.</summary>
    public static bool IsUnprintable(char c) =>
        char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format;

    private static DesktopNotificationsFile Read(string path)
    {
        try
        {
            return File.Exists(path)
                ? JsonSerializer.Deserialize<DesktopNotificationsFile>(File.ReadAllText(path)) ?? new DesktopNotificationsFile()
                : new DesktopNotificationsFile();
        }
        catch (JsonException)
        {
            EngineLog.Log("The notification schedule could not be read; starting empty.");
            return new DesktopNotificationsFile();
        }
    }
}

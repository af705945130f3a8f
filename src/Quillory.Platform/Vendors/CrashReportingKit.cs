using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillory.Platform.Vendors;

/// <summary>
/// Crash reporting: every recorded exception and every crash becomes one JSON file in the vendors folder's
/// "crashlytics" folder, with the user id and the latest log lines. <see cref="Initialize"/> hooks the process's
/// unhandled exceptions and the task library's unobserved ones (the latter are reported and marked observed).
/// </summary>
public sealed class CrashReportingKit
{
    public const string FolderName = "crashlytics";
    public const int KeptLogLines = 64;

    /// <summary>Reports kept in the folder; older ones are removed as new ones come, so the folder never grows without end.</summary>
    public const int KeptReports = 50;

    private readonly string _folder;
    private readonly TimeProvider _clock;
    private readonly Lock _lock = new();
    private readonly Queue<string> _logs = new();
    private string _userId = string.Empty;
    private int _reports;
    private bool _hooked;

    internal CrashReportingKit(string vendorFolder, TimeProvider clock)
    {
        _folder = Path.Combine(vendorFolder, FolderName);
        _clock = clock;
    }

    public string Folder => _folder;

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        lock (_lock)
        {
            IsInitialized = true;
            if (_hooked)
                return;
            _hooked = true;
        }
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        TaskScheduler.UnobservedTaskException += OnUnobserved;
    }

    /// <summary>Unhooks the process handlers (the host at shutdown, tests).</summary>
    public void Shutdown()
    {
        lock (_lock)
        {
            if (!_hooked)
                return;
            _hooked = false;
        }
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        TaskScheduler.UnobservedTaskException -= OnUnobserved;
    }

    public void SetUserId(string id)
    {
        lock (_lock)
            _userId = id ?? string.Empty;
    }

    public string UserId
    {
        get
        {
            lock (_lock)
                return _userId;
        }
    }

    public void Log(string message)
    {
        lock (_lock)
        {
            _logs.Enqueue(message);
            while (_logs.Count > KeptLogLines)
                _logs.Dequeue();
        }
    }

    /// <summary>A non-fatal report.</summary>
    public void LogException(Exception exception) => Write("non_fatal", exception);

    public IReadOnlyList<JsonObject> ReadReports()
    {
        if (!Directory.Exists(_folder))
            return [];
        return Directory.GetFiles(_folder, "*.json")
            .Order(StringComparer.Ordinal)
            .Select(f => JsonNode.Parse(File.ReadAllText(f))!.AsObject())
            .ToList();
    }

    /// <summary>Removes all but the newest <see cref="KeptReports"/> reports; their names start with their time.</summary>
    private void Prune()
    {
        var reports = Directory.GetFiles(_folder, "*.json");
        if (reports.Length <= KeptReports)
            return;
        Array.Sort(reports, StringComparer.Ordinal);
        for (var i = 0; i < reports.Length - KeptReports; i++)
            File.Delete(reports[i]);
    }

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception exception)
            Write("fatal", exception);
    }

    private void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs args)
    {
        Write("unobserved_task", args.Exception);
        args.SetObserved();
    }

    private void Write(string kind, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var now = _clock.GetUtcNow();
        JsonObject report;
        int number;
        lock (_lock)
        {
            number = ++_reports;
            report = new JsonObject
            {
                ["kind"] = kind,
                ["time"] = now.ToString("O", CultureInfo.InvariantCulture),
                ["user_id"] = _userId,
                ["type"] = exception.GetType().FullName,
                ["message"] = exception.Message,
                ["stack"] = exception.ToString(),
                ["logs"] = new JsonArray(_logs.Select(l => (JsonNode)JsonValue.Create(l)).ToArray()),
            };
        }
        if (Storage.DataFolderSeal.Blocks(_folder))
            return;
        try
        {
            Directory.CreateDirectory(_folder);
            var name = string.Create(CultureInfo.InvariantCulture, $"{now:yyyyMMdd'T'HHmmssfff}_{Environment.ProcessId}_{number:D4}_{kind}.json");
            File.WriteAllText(Path.Combine(_folder, name), report.ToJsonString(VendorSettings.Indented));
            Prune();
        }
        catch (IOException)
        {
            // A report that cannot be written is lost; crash reporting must never crash the game itself.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

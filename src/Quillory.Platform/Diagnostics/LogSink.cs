namespace Quillory.Platform.Diagnostics;

/// <summary>Where one engine's log lines go: the console, the rotating file, and the listeners.</summary>
internal sealed class LogSink : IDisposable
{
    private readonly object _gate = new();
    private readonly bool _console;
    private readonly RotatingLogFile? _file;

    public LogSink(bool console, RotatingLogFile? file)
    {
        _console = console;
        _file = file;
    }

    public event Action<LogEntry>? Written;

    public static string Format(LogEntry entry)
    {
        var prefix = entry.Type switch
        {
            LogType.Warning => "Warning: ",
            LogType.Error => "Error: ",
            LogType.Exception => "Exception: ",
            _ => string.Empty,
        };
        return entry.StackTrace is null ? prefix + entry.Message : prefix + entry.Message + Environment.NewLine + entry.StackTrace;
    }

    public void Write(LogEntry entry)
    {
        Action<LogEntry>? listeners;
        lock (_gate)
        {
            WriteLine(entry);
            listeners = Written;
        }

        if (listeners is null)
        {
            return;
        }

        // A listener that fails (a crash kit, say) must not turn the caller's log line into an exception: the frame
        // loop logs what it caught and goes on. Its failure is written, but not handed to the listeners again.
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<LogEntry>)listener)(entry);
            }
            catch (Exception ex)
            {
                lock (_gate)
                {
                    WriteLine(new LogEntry(LogType.Exception, $"[log listener] {ex.GetType().FullName}: {ex.Message}", ex.ToString()));
                }
            }
        }
    }

    private void WriteLine(LogEntry entry)
    {
        var line = Format(entry);
        if (_console)
        {
            (entry.Type == LogType.Log ? Console.Out : Console.Error).WriteLine(line);
        }

        try
        {
            _file?.Write(line);
        }
        catch (IOException)
        {
            // A full or vanished disk must not take the game down with its log.
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
        }
    }
}

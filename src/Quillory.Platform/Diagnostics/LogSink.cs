namespace Quillory.Platform.Diagnostics;

/// <summary>
/// Where one engine's log lines go: the console, the rotating file, and the listeners. File lines are buffered
/// and written by <see cref="Flush"/>, which the engine calls once a frame, at pause, at quit and on a crash; a
/// warning or an error is written at once, with everything logged before it.
/// </summary>
internal sealed class LogSink : IDisposable
{
    private readonly object _gate = new();
    private readonly bool _console;
    private RotatingLogFile? _file;

    public LogSink(bool console, RotatingLogFile? file)
    {
        _console = console;
        _file = file;
    }

    public event Action<LogEntry>? Written;

    public static string Format(LogEntry entry)
    {
        var prefix = Prefix(entry.Type);
        return entry.StackTrace is null ? prefix + entry.Message : prefix + entry.Message + Environment.NewLine + entry.StackTrace;
    }

    /// <summary>Writes the buffered file lines to disk.</summary>
    public void Flush()
    {
        if (_file is null)
        {
            return;
        }

        lock (_gate)
        {
            FlushFile();
        }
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

    private static string Prefix(LogType type) => type switch
    {
        LogType.Warning => "Warning: ",
        LogType.Error => "Error: ",
        LogType.Exception => "Exception: ",
        _ => string.Empty,
    };

    private void WriteLine(LogEntry entry)
    {
        if (_console)
        {
            (entry.Type == LogType.Log ? Console.Out : Console.Error).WriteLine(Format(entry));
        }

        if (_file is null)
        {
            return;
        }

        try
        {
            _file.Write(Prefix(entry.Type), entry.Message, entry.StackTrace);
        }
        catch (IOException)
        {
            // A full or vanished disk must not take the game down with its log.
        }

        if (entry.Type != LogType.Log)
        {
            FlushFile();
        }
    }

    private void FlushFile()
    {
        try
        {
            _file?.Flush();
        }
        catch (IOException)
        {
            // As for a write: the lines are dropped, the game goes on.
        }
    }

    /// <summary>Writes out and closes the log file; later lines go to the console and the listeners only.</summary>
    public void DetachFile()
    {
        lock (_gate)
        {
            var file = _file;
            _file = null;
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // As for a write: the last lines are lost with the disk.
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
                // The last lines are lost with the disk; closing must still finish.
            }
        }
    }
}

using System.Globalization;
using System.Text;

namespace Quillory.Platform.Diagnostics;

/// <summary>
/// A log file that moves to a numbered name when it grows past its limit, keeping a few old ones. Lines are
/// gathered in memory and reach the file on <see cref="Flush"/> (the engine flushes once a frame, and at once for
/// a warning or an error), each with the time it was written. Every write goes to the file's end, so two processes
/// sharing the file never overwrite each other's lines.
/// </summary>
internal sealed class RotatingLogFile : IDisposable
{
    private const int FlushAt = 32 * 1024;
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keep;
    private readonly TimeProvider _clock;
    private byte[] _buffer = new byte[FlushAt * 2];
    private int _used;
    private long _length;
    private AppendOnlyFile? _file;

    public RotatingLogFile(string path, long maxBytes, int keep, TimeProvider? clock = null)
    {
        _path = path;
        _maxBytes = maxBytes;
        _keep = Math.Max(1, keep);
        _clock = clock ?? TimeProvider.System;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        Open();
    }

    public string Path => _path;

    /// <summary>Adds one entry, stamped with the clock's time in UTC; it reaches the disk on the next flush.</summary>
    public void Write(string prefix, string message, string? stackTrace)
    {
        if (_file is null)
        {
            return;
        }

        var time = _clock.GetUtcNow();
        var needed = 32 + Encoding.UTF8.GetMaxByteCount(prefix.Length + message.Length + (stackTrace?.Length ?? 0) + 4);
        if (_used + needed > _buffer.Length)
        {
            Flush();
            if (needed > _buffer.Length)
            {
                _buffer = new byte[needed];
            }
        }

        var span = _buffer.AsSpan(_used);
        var at = 0;
        time.UtcDateTime.TryFormat(span, out var written, TimeFormat, CultureInfo.InvariantCulture);
        at += written;
        span[at++] = (byte)' ';
        at += Encoding.UTF8.GetBytes(prefix, span[at..]);
        at += Encoding.UTF8.GetBytes(message, span[at..]);
        if (stackTrace is not null)
        {
            span[at++] = (byte)'\n';
            at += Encoding.UTF8.GetBytes(stackTrace, span[at..]);
        }

        span[at++] = (byte)'\n';
        _used += at;
        if (_used >= FlushAt)
        {
            Flush();
        }
    }

    /// <summary>Writes the gathered lines to the file, then rotates it when it has grown past its limit.</summary>
    public void Flush()
    {
        if (_used == 0 || _file is null)
        {
            return;
        }

        var used = _used;
        _used = 0;
        _file.Append(_buffer.AsSpan(0, used));
        _length += used;
        if (_length >= _maxBytes)
        {
            Rotate();
        }
    }

    private void Open()
    {
        _file = new AppendOnlyFile(_path);
        _length = new FileInfo(_path).Length;
    }

    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        try
        {
            for (var i = _keep - 1; i >= 1; i--)
            {
                var from = Numbered(i);
                if (File.Exists(from))
                {
                    File.Move(from, Numbered(i + 1), overwrite: true);
                }
            }

            File.Move(_path, Numbered(1), overwrite: true);
            var oldest = Numbered(_keep + 1);
            if (File.Exists(oldest))
            {
                File.Delete(oldest);
            }
        }
        catch (IOException)
        {
            // Another process sharing the folder rotated it first.
        }
        finally
        {
            Open();
        }
    }

    internal string Numbered(int i) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(_path)!, $"{System.IO.Path.GetFileNameWithoutExtension(_path)}.{i}{System.IO.Path.GetExtension(_path)}");

    public void Dispose()
    {
        try
        {
            Flush();
        }
        finally
        {
            _file?.Dispose();
            _file = null;
        }
    }
}

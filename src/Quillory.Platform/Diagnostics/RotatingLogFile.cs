namespace Quillory.Platform.Diagnostics;

/// <summary>A log file that moves to a numbered name when it grows past its limit, keeping a few old ones.</summary>
internal sealed class RotatingLogFile : IDisposable
{
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keep;
    private StreamWriter? _writer;

    public RotatingLogFile(string path, long maxBytes, int keep)
    {
        _path = path;
        _maxBytes = maxBytes;
        _keep = Math.Max(1, keep);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        Open();
    }

    public string Path => _path;

    public void Write(string line)
    {
        if (_writer is null)
        {
            return;
        }

        _writer.WriteLine(line);
        _writer.Flush();
        if (_writer.BaseStream.Length >= _maxBytes)
        {
            Rotate();
        }
    }

    private void Open()
    {
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream);
    }

    private void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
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

        Open();
    }

    internal string Numbered(int i) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(_path)!, $"{System.IO.Path.GetFileNameWithoutExtension(_path)}.{i}{System.IO.Path.GetExtension(_path)}");

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}

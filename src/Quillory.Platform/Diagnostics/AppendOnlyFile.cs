using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillory.Platform.Diagnostics;

/// <summary>
/// A file every write of which lands at its end, even when another process writes to it too. The runtime's own
/// append mode only seeks to the end once and then writes at its own offset, so two processes sharing a log
/// overwrite each other's lines; on Linux and macOS this opens the file with O_APPEND and writes with write(2).
/// </summary>
internal sealed class AppendOnlyFile : IDisposable
{
    private readonly SafeFileHandle? _handle;
    private readonly FileStream? _fallback;

    public AppendOnlyFile(string path)
    {
        var flags = AppendFlags();
        if (flags != 0)
        {
            _handle = OpenAppending(path, flags);
        }
        else
        {
            _fallback = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
    }

    /// <summary>Writes all of <paramref name="bytes"/> at the end of the file.</summary>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (_fallback is not null)
        {
            _fallback.Seek(0, SeekOrigin.End);
            _fallback.Write(bytes);
            _fallback.Flush();
            return;
        }

        while (!bytes.IsEmpty)
        {
            var written = Native.Write(_handle!, ref MemoryMarshal.GetReference(bytes), (nint)bytes.Length);
            if (written < 0)
            {
                var error = Marshal.GetLastPInvokeError();
                if (error == Eintr)
                {
                    continue;
                }

                throw new IOException($"Could not write the log (error {error}).");
            }

            bytes = bytes[(int)written..];
        }
    }

    public void Dispose()
    {
        _handle?.Dispose();
        _fallback?.Dispose();
    }

    private const int Eintr = 4;
    private const int Enoent = 2;

    private static SafeFileHandle OpenAppending(string path, int flags)
    {
        // open(2) takes its creation mode as a variadic argument, which a plain import cannot pass on every
        // platform: the file is made here first and opened without O_CREAT. Another process may rotate it away
        // in between, so that is tried again.
        for (var attempt = 0; ; attempt++)
        {
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }

            var fd = Native.Open(path, flags);
            if (fd >= 0)
            {
                return new SafeFileHandle(fd, ownsHandle: true);
            }

            var error = Marshal.GetLastPInvokeError();
            if ((error != Enoent && error != Eintr) || attempt >= 3)
            {
                throw new IOException($"Could not open {path} for appending (error {error}).");
            }
        }
    }

    private static int AppendFlags()
    {
        // O_WRONLY | O_APPEND | O_CLOEXEC, whose values differ between the kernels.
        if (OperatingSystem.IsLinux())
        {
            return 0x1 | 0x400 | 0x80000;
        }

        if (OperatingSystem.IsMacOS())
        {
            return 0x1 | 0x8 | 0x1000000;
        }

        return 0;
    }

    private static class Native
    {
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "write", SetLastError = true)]
        public static extern nint Write(SafeFileHandle fd, ref byte buffer, nint count);
    }
}

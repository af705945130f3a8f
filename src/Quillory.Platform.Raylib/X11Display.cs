using System.Runtime.InteropServices;

namespace Quillory.Platform.Raylib;

/// <summary>
/// Asks the X server named by DISPLAY whether it takes clients. The windowing library crashes the process
/// when it cannot reach one, so the host asks first.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>True when the display opens; null when the X library itself is missing, so the host cannot tell.</summary>
    public static bool? CanOpen(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
                return false;
            _ = XCloseDisplay(handle);
            return true;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}

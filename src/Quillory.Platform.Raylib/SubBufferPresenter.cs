using System.Runtime.InteropServices;

namespace Quillory.Platform.Raylib;

/// <summary>
/// Shows a rectangle of the window's back buffer without swapping (GLX_MESA_copy_sub_buffer). The software
/// rasteriser's swap leaves the back buffer undefined and offers no buffer age, so a frame that changes only a
/// small box would otherwise be drawn and sent whole; copied, the back buffer keeps the frame for the next one.
/// </summary>
internal sealed unsafe partial class SubBufferPresenter
{
    private const string GlxLibrary = "libGLX.so.0";
    private const string X11Library = "libX11.so.6";
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly IntPtr _display;
    private readonly IntPtr _drawable;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copy;

    private SubBufferPresenter(IntPtr display, IntPtr drawable, delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
    }

    /// <summary>The presenter of the window whose context is current on this thread; null where the extension is missing.</summary>
    public static SubBufferPresenter? ForCurrentWindow()
    {
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == IntPtr.Zero)
                return null;
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display)));
            // Mesa hands out an entry point for any name, so the extension string decides.
            if (extensions == null || !extensions.Split(' ').Contains(Extension))
                return null;
            var copy = glXGetProcAddress("glXCopySubBufferMESA");
            return copy == IntPtr.Zero ? null : new SubBufferPresenter(display, drawable, (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Copies a rectangle of the back buffer to the window; x and y from the window's bottom left corner, as GL counts.</summary>
    public void Copy(int x, int y, int width, int height) => _copy(_display, _drawable, x, y, width, height);

    [LibraryImport(GlxLibrary)]
    private static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport(GlxLibrary)]
    private static partial IntPtr glXGetCurrentDrawable();

    [LibraryImport(GlxLibrary)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(GlxLibrary, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddress(string name);

    [LibraryImport(X11Library)]
    private static partial int XDefaultScreen(IntPtr display);
}

using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillory.Platform.Raylib;

/// <summary>
/// The window opened on a thread of its own while the program makes its engine and builds its first scene: making
/// the GL context and its first shaders in the software rasteriser takes as long as the program's own start, so
/// the two run side by side. The host then takes the window over (<see cref="RaylibHostOptions.OpeningWindow"/>):
/// the context, let go by the opening thread, becomes current on the frame loop's thread.
/// </summary>
/// <remarks>
/// The windowing library is X11 here and the context GLX's, which any one thread at a time can hold. Where the
/// context cannot be moved (no GLX), the opening thread closes its window again and the host opens one as it
/// always did. Nothing else touches the windowing library while the window opens: the host waits for it first.
/// </remarks>
public sealed partial class WindowOpening : IDisposable
{
    private const string GlxLibrary = "libGLX.so.0";
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Thread _thread;
    private IntPtr _display;
    private IntPtr _drawable;
    private IntPtr _context;
    private Outcome _outcome;
    private bool _takenOver;

    private WindowOpening(int width, int height, string title)
    {
        _thread = new Thread(() => _outcome = Open(width, height, title)) { IsBackground = true, Name = "Window opening" };
        _thread.Start();
    }

    internal enum Outcome
    {
        /// <summary>The window is open and its context current on the thread that took it over.</summary>
        TakenOver,

        /// <summary>No window opened.</summary>
        NoWindow,

        /// <summary>The window opened but its context could not be moved, so it was closed again: open one in place.</summary>
        OpenInPlace,
    }

    /// <summary>True once the opening thread is done, whether a window opened or not.</summary>
    internal bool IsFinished => !_thread.IsAlive;

    /// <summary>Waits until the opening is done or the time is up, whichever comes first.</summary>
    internal void WaitFor(TimeSpan time) => _thread.Join(time);

    /// <summary>Starts opening a window of this size; the host that gets it in its options shows it.</summary>
    public static WindowOpening Start(int width, int height, string title = RaylibHostOptions.DefaultTitle) => new(width, height, title);

    /// <summary>Waits for the window and makes its context current on the calling thread, which then draws into it.</summary>
    internal Outcome TakeOver()
    {
        _thread.Join();
        if (_takenOver)
            throw new InvalidOperationException("The window was taken over already.");
        _takenOver = true;
        // The opening thread let the context go, so it can become current here.
        if (_outcome == Outcome.TakenOver && glXMakeCurrent(_display, _drawable, _context) == 0)
            _outcome = Outcome.NoWindow;
        return _outcome;
    }

    /// <summary>Closes a window nobody took over (the program stopped before its first frame).</summary>
    public void Dispose()
    {
        if (!_takenOver && TakeOver() == Outcome.TakenOver)
            CloseWindow();
    }

    private Outcome Open(int width, int height, string title)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(width, height, title);
        if (!IsWindowReady())
            return Outcome.NoWindow;
        WarmRasteriser();
        try
        {
            _display = glXGetCurrentDisplay();
            _drawable = glXGetCurrentDrawable();
            _context = glXGetCurrentContext();
            // Let go here, for the taking thread to make current.
            if (_context != IntPtr.Zero && glXMakeCurrent(_display, IntPtr.Zero, IntPtr.Zero) != 0)
                return Outcome.TakenOver;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        CloseWindow();
        return Outcome.OpenInPlace;
    }

    // The software rasteriser compiles its drawing code for each kind of draw on the first draw of that kind: a
    // frame's worth of it on the game's first frame. Drawn here once of each kind the renderer uses (plain shapes,
    // filtered and mipmapped textures, into the window and into textures, with each blending), into nothing shown:
    // the buffers are cleared after and never swapped.
    private static void WarmRasteriser()
    {
        var image = GenImageColor(8, 8, Color.White);
        var filtered = LoadTextureFromImage(image);
        SetTextureFilter(filtered, TextureFilter.Bilinear);
        var mipmapped = LoadTextureFromImage(image);
        GenTextureMipmaps(ref mipmapped);
        SetTextureFilter(mipmapped, TextureFilter.Trilinear);
        UnloadImage(image);
        var target = LoadRenderTexture(8, 8);
        SetTextureFilter(target.Texture, TextureFilter.Point);
        foreach (var blend in (ReadOnlySpan<BlendMode>)[BlendMode.Alpha, BlendMode.AlphaPremultiply])
        {
            BeginTextureMode(target);
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            DrawRectangle(0, 0, 4, 4, Color.White);
            DrawTexture(filtered, 0, 0, Color.White);
            Rlgl.SetBlendMode(BlendMode.Alpha);
            EndTextureMode();
            Rlgl.SetBlendMode(blend);
            DrawRectangle(0, 0, 4, 4, Color.White);
            DrawTexture(filtered, 0, 0, Color.White);
            DrawTexture(mipmapped, 0, 0, Color.White);
            DrawTexture(target.Texture, 0, 0, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        ClearBackground(Color.Blank);
        Rlgl.DrawRenderBatchActive();
        UnloadRenderTexture(target);
        UnloadTexture(mipmapped);
        UnloadTexture(filtered);
    }

    [LibraryImport(GlxLibrary)]
    private static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport(GlxLibrary)]
    private static partial IntPtr glXGetCurrentDrawable();

    [LibraryImport(GlxLibrary)]
    private static partial IntPtr glXGetCurrentContext();

    [LibraryImport(GlxLibrary)]
    private static partial int glXMakeCurrent(IntPtr display, IntPtr drawable, IntPtr context);
}

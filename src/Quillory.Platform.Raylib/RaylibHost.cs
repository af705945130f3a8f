using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Quillory.Platform.Audio;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using MouseButton = Quillory.Platform.UI.MouseButton;

namespace Quillory.Platform.Raylib;

/// <summary>
/// Runs an engine in a resizable window at 60 frames a second (as fast as it can where asked): feeds the mouse and
/// keys, maps minimising to the pause callbacks and focus changes to the focus callbacks, draws the canvases, and
/// closes cleanly. Escape is the game's back key and never closes the window. Sound plays when a sound device
/// opens, else silently.
/// </summary>
public sealed class RaylibHost
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Space, KeyboardKey.Space),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Tab, KeyboardKey.Tab),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.F1, KeyboardKey.F1),
        (Key.F12, KeyboardKey.F12),
    ];

    /// <summary>What the program says, and all it says, when there is no display to open a window on.</summary>
    public const string NoDisplayMessage = "Quillory needs a desktop display (X11 or Wayland) to open its window";

    /// <summary>What <see cref="Run"/> returns when the window could not be opened.</summary>
    public const int NoWindowExitCode = 3;

    private readonly RaylibHostOptions _options;
    private volatile bool _quitSignalled;
    private PosixSignal _quitSignal;

    public RaylibHost(RaylibHostOptions options) => _options = options ?? throw new ArgumentNullException(nameof(options));

    /// <summary>
    /// Whether there is a display a window can open on. Without one the windowing library fails to start and
    /// the process crashes inside it, so the program asks first. An X display named by DISPLAY must take
    /// clients; a Wayland session without one counts only when the windowing library was built for Wayland.
    /// </summary>
    public static bool HasDisplay(Func<string, string?>? environment = null, Func<string, bool>? librarySupports = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var x11 = environment("DISPLAY");
        if (!string.IsNullOrEmpty(x11))
            return X11Display.CanOpen(x11) != false;
        if (string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return false;
        return (librarySupports ?? WindowLibrary.Supports)("Wayland");
    }

    /// <summary>Opens the window and runs frames until it closes, the game quits or the frame count is reached.</summary>
    /// <returns>0; 1 when a screenshot was asked for and could not be written; <see cref="NoWindowExitCode"/> when no window opened.</returns>
    public int Run(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
        // Sound first: frames may run before the window opens, and what they start playing must reach the device.
        RaylibAudioDevice? audio = null;
        if (SoundDevices.AnyPresent())
            InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            audio = new RaylibAudioDevice();
            AudioSystem.Device = audio;
        }
        else
        {
            // Sound is optional: a machine without it is told, not warned.
            EngineLog.Log("No sound device: the game plays silently.");
        }

        using var frameLog = FrameLog.Open(_options.FrameLogPath, _options.StopAtMark);
        var ui = UiSystem.Current;
        var unseen = new NullRenderer { Record = false };
        var (frames, frameStarted) = RunWhileTheWindowOpens(engine, ui, unseen, audio, frameLog);

        var opened = _options.OpeningWindow?.TakeOver() ?? WindowOpening.Outcome.OpenInPlace;
        if (opened == WindowOpening.Outcome.OpenInPlace)
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.ResizableWindow);
            InitWindow(_options.Width, _options.Height, _options.Title);
        }
        if (opened == WindowOpening.Outcome.NoWindow || !IsWindowReady())
        {
            // A display that is named but cannot be reached: nothing may be drawn without a window.
            CloseAudio(audio);
            return NoWindowExitCode;
        }
        // The window's frame time counts from its opening, while the engine was starting or ran frames of its own: a
        // window opened beforehand has its frames timed here, start to start, as the window times them.
        // Shown without a swap, a frame skips raylib's own frame timing, so the frames are timed here then too.
        var presenter = _options.PresentWhole ? null : SubBufferPresenter.ForCurrentWindow();
        var timedHere = opened == WindowOpening.Outcome.TakenOver || presenter != null;
        var targetFps = frameLog != null ? 0 : _options.TargetFps;
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(targetFps);
        SetWindowMinSize(200, 300);

        var renderer = new RaylibRenderer { DrawEveryFrame = _options.DrawEveryFrame, KeepBackBuffer = presenter != null };
        var paused = false;
        var focused = true;
        var result = 0;
        var clockSeconds = 0d;
        var clockTicks = 0L;
        try
        {
            while (frameLog is not { Stop: true } && !WindowShouldClose() && !engine.QuitRequested && !_quitSignalled)
            {
                frameLog?.BeginFrame();
                var size = new Vector2(GetScreenWidth(), GetScreenHeight());
                ui.SetScreenSize(size);
                var script = _options.Script;
                if (script == null)
                    FeedInput(ui.Input, size.Y);

                var minimised = IsWindowMinimized();
                if (minimised != paused)
                {
                    paused = minimised;
                    engine.SetPaused(paused);
                }
                var focus = IsWindowFocused();
                if (focus != focused)
                {
                    focused = focus;
                    engine.SetFocus(focused);
                }

                var started = Stopwatch.GetTimestamp();
                var dt = _options.FixedDeltaTime
                    ?? (!timedHere ? GetFrameTime() : frameStarted == 0 ? 0f : (float)Stopwatch.GetElapsedTime(frameStarted, started).TotalSeconds);
                frameStarted = started;
                if (_options is { AdvanceClock: { } advance, FixedDeltaTime: not null })
                {
                    // Whole ticks drift from the sum of float steps; advance to the rounded running total instead.
                    clockSeconds += dt;
                    var target = (long)Math.Round(clockSeconds * TimeSpan.TicksPerSecond);
                    advance(TimeSpan.FromTicks(target - clockTicks));
                    clockTicks = target;
                }
                BeginDrawing();
                var updating = Stopwatch.GetTimestamp();
                engine.RunFrame(dt);
                audio?.Update();
                var drawing = Stopwatch.GetTimestamp();
                frames++;
                var shot = script?.PendingScreenshot;
                var last = script != null ? script.IsFinished : _options.Frames is { } limit && frames >= limit;
                // A screenshot's frame, and the last, are swapped onto the window as usual.
                if (shot != null || last)
                    renderer.ShowNextWhole();
                // Where nobody watches, only a frame that is kept reaches the window; the others are built all the same.
                ui.Render(_options.DrawKeptFramesOnly && shot == null && !last ? unseen : renderer);
                var drawn = Stopwatch.GetTimestamp();
                if (shot != null)
                    script!.ScreenshotWritten(SaveScreenshot(shot));
                if (last && _options.ScreenshotPath != null && SaveScreenshot(_options.ScreenshotPath) != null)
                    result = 1;
                if (renderer.TakeShownBox() is { } shown && presenter != null)
                    ShowPart(presenter, shown, started, targetFps);
                else
                    EndDrawing();
                frameLog?.EndFrame(frames, last, Stopwatch.GetElapsedTime(updating, drawing).TotalMilliseconds, Stopwatch.GetElapsedTime(drawing, drawn).TotalMilliseconds);
                if (last || frameLog is { Stop: true })
                    break;
            }
            if (_quitSignalled)
                EngineLog.Log($"{_quitSignal} received: quitting as when the window is closed.");
            engine.Quit();
        }
        finally
        {
            renderer.Dispose();
            CloseAudio(audio);
            CloseWindow();
        }
        return result;
    }

    /// <summary>
    /// Runs the engine's frames while the window is still opening on a thread of its own (an ordinary run only: one
    /// that counts, scripts or keeps its frames runs them all in the window), drawn for nobody since there is
    /// nothing to show them on yet. The boot's first steps so run beside the window's opening instead of after it.
    /// </summary>
    /// <returns>The frames run, and when the last of them started.</returns>
    private (int Frames, long LastStarted) RunWhileTheWindowOpens(Engine engine, UiSystem ui, NullRenderer unseen, RaylibAudioDevice? audio, FrameLog? frameLog)
    {
        if (_options is not { OpeningWindow: { } opening, FixedDeltaTime: null, Script: null, Frames: null, ScreenshotPath: null })
            return (0, 0);
        ui.SetScreenSize(new Vector2(_options.Width, _options.Height));
        // Held to the frame rate as in the window, unless the frame log times every frame back to back.
        var frameTicks = frameLog == null && _options.TargetFps > 0 ? Stopwatch.Frequency / _options.TargetFps : 0;
        var frames = 0;
        var previous = Stopwatch.GetTimestamp();
        while (!opening.IsFinished && frameLog is not { Stop: true } && !engine.QuitRequested && !_quitSignalled)
        {
            frameLog?.BeginFrame();
            var updating = Stopwatch.GetTimestamp();
            // The first frame counts no time, as the window's first frame does.
            var dt = frames == 0 ? 0f : (float)Stopwatch.GetElapsedTime(previous, updating).TotalSeconds;
            previous = updating;
            engine.RunFrame(dt);
            audio?.Update();
            var drawing = Stopwatch.GetTimestamp();
            frames++;
            ui.Render(unseen);
            var drawn = Stopwatch.GetTimestamp();
            frameLog?.EndFrame(frames, false, Stopwatch.GetElapsedTime(updating, drawing).TotalMilliseconds, Stopwatch.GetElapsedTime(drawing, drawn).TotalMilliseconds);
            var rest = frameTicks - (Stopwatch.GetTimestamp() - updating);
            if (rest > 0)
                opening.WaitFor(TimeSpan.FromSeconds((double)rest / Stopwatch.Frequency));
        }
        return (frames, frames == 0 ? 0 : previous);
    }

    /// <summary>
    /// Ends a frame as raylib's EndDrawing does, but copies the part of the back buffer that changed to the window
    /// instead of swapping: the batch drawn, the frame held to the frame rate (counted from its start), input polled.
    /// </summary>
    private static void ShowPart(SubBufferPresenter presenter, (int X, int Y, int Width, int Height) part, long started, int targetFps)
    {
        Rlgl.DrawRenderBatchActive();
        if (part.Width > 0 && part.Height > 0)
            presenter.Copy(part.X, part.Y, part.Width, part.Height);
        if (targetFps > 0)
        {
            var rest = (1d / targetFps) - Stopwatch.GetElapsedTime(started).TotalSeconds;
            if (rest > 0)
                WaitTime(rest);
        }
        PollInputEvents();
    }

    private static void CloseAudio(RaylibAudioDevice? audio)
    {
        if (audio == null)
            return;
        AudioSystem.Device = SilentAudioDevice.Instance;
        audio.Dispose();
        CloseAudioDevice();
    }

    private static void FeedInput(InputState input, float height)
    {
        var mouse = GetMousePosition();
        input.SetPointer(new Vector2(mouse.X, height - mouse.Y));
        input.SetMouseButton(MouseButton.Left, IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(MouseButton.Right, IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(MouseButton.Middle, IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        var wheel = GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            input.AddScroll(wheel);
        foreach (var (key, raylib) in Keys)
            input.SetKey(key, IsKeyDown(raylib));
        Span<char> typed = stackalloc char[2];
        for (var codepoint = GetCharPressed(); codepoint != 0; codepoint = GetCharPressed())
        {
            if (Rune.TryCreate(codepoint, out var rune) && rune.TryEncodeToUtf16(typed, out var written))
                input.AddTypedText(typed[..written]);
        }
    }

    /// <returns>Null when written, else why not.</returns>
    private static unsafe string? SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            if (!ExportImage(image, path))
            {
                EngineLog.Error($"Could not write the screenshot to {path}.");
                return $"could not write the screenshot to {path}";
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Could not write the screenshot to {path}: {ex.Message}");
            return $"could not write the screenshot to {path} ({ex.Message})";
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private void OnQuitSignal(PosixSignalContext context)
    {
        // Ended from outside (kill, Ctrl+C): the same clean close as the window's close button.
        context.Cancel = true;
        _quitSignal = context.Signal;
        _quitSignalled = true;
    }
}
